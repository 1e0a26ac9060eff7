using Cubrio.Autoplay;
using Cubrio.Composition;
using Cubrio.Desktop.CommandLine;
using Cubrio.Engine;
using Cubrio.Engine.Raylib;
using Cubrio.Replays;

namespace Cubrio.Desktop.Window;

/// <summary>
/// Boots the game and runs its first frame, which is never drawn (the start scene hands over to the game
/// scene at its end), on a worker while the main thread opens the window: each takes about as long as the
/// other. The worker runs on the main thread's engine, which the main thread leaves alone until it is done.
/// </summary>
public static class GameBoot
{
    /// <summary>The autoplayer, when the options ask for one, once the first frame has run; a replay given is played back.</summary>
    public static Task<Autoplayer?> Begin(GameOptions options, BackendPreparation prepared, Replay? replay = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(prepared);
        bool autoplaying = options.AutoplayBoards > 0;
        return Task.Run(() =>
        {
            // The start scene's first frame may already start music and ask which texts can be drawn.
            prepared.ConnectEngine();
            GameScenes.Register();
            var player = autoplaying ? Autoplayer.Create(options.AutoplayBoards, options.Mistakes, options.ReactionSeconds) : null;
            if (replay is not null)
            {
                ReplayPlayer.Begin(replay);
            }

            GameLoop.Boot(GameScenes.START);
            GameLoop.RunFrame(autoplaying || options.FixedStep || replay is not null ? GameWindow.AutoplayFrameSeconds : 0f);
            return player;
        });
    }

    /// <summary>Waits until a begun boot has ended, however it ended; its outcome is read afterwards.</summary>
    public static void Settle(Task? boot) => boot?.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
}
