using Cubrio.Desktop;
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Headless;
using Cubrio.Desktop.Window;
using Orx.Localization;

var options = GameOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return ExitCodes.BadArguments;
}

if (options.Help)
{
    Console.WriteLine(GameOptions.HelpText);
    return ExitCodes.Success;
}

LocalizationService.LanguageOverride = options.Language;
if (options.Board is not null || options.Daily)
{
    RunPlanStarter.Requested = (options.Board, options.Daily);
}

if (options.Headless)
{
    return HeadlessRun.Run(options, Console.Out, Console.Error);
}

return WindowRun.Run(options);
