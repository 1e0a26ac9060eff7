using Cubrio.Ads.Network;
using Cubrio.Engine;
using Cubrio.Shell;

namespace Cubrio.Ads;

/// <summary>While a full-screen advert is up the game is silent and its clock stands still; this keeps which one it is.</summary>
public sealed class FullScreenHold(Component holder)
{
    public AdFormat? OnScreen { get; private set; }

    public void Take(AdFormat format)
    {
        OnScreen = format;
        Audio.GlobalVolume = 0f;
        GameTimeHolds.Hold(holder);
    }

    /// <summary>Lets the game go on after <paramref name="format"/> ends, unless another advert has already taken its place.</summary>
    public void Release(AdFormat format)
    {
        if (OnScreen is { } shown && shown != format)
        {
            // A handler has already put the next advert up; the game stays paused for it.
            return;
        }

        OnScreen = null;
        Audio.GlobalVolume = 1f;
        GameTimeHolds.Release(holder);
    }
}
