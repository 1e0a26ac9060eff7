using Cubrio.Engine;

namespace Orx.Localization;

/// <summary>
/// A handler on the language's change, added while its owner shows texts and taken off again. The owner keeps
/// the service it listens to, so taking the handler off after the service has gone is harmless.
/// </summary>
public static class LanguageChanges
{
    public static LocalizationService Listen(Action onChange)
    {
        var service = LocalizationService.Instance;
        service.OnChangeLocalization += onChange;
        return service;
    }

    public static void Stop(ref LocalizationService? service, Action onChange)
    {
        if (service.IsAlive())
        {
            service.OnChangeLocalization -= onChange;
        }

        service = null;
    }
}
