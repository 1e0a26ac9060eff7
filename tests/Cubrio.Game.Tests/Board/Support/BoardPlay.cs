using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Game.Tests.Support;
using Cubrio.Solving;

namespace Cubrio.Game.Tests.Board.Support;

/// <summary>
/// Plays the real game scene on the headless host and writes down what board play announces: board
/// requests, the input signal, move outcomes, failures and sounds. Scenario tests read as a script:
/// "play", "wait for input", "tap Left", "advance 1.8 s", "expect state PreGameOver".
/// </summary>
internal sealed class BoardPlay : IDisposable
{
    private BoardLevelHandler? boundHandler;
    private BoardMovement? boundMovement;

    public BoardPlay(int seed = 1, int tutorLevelsPassed = BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT, Func<BoardSceneData>? data = null, float frameSeconds = 1f / 60f)
    {
        Game = new GameTestHost(seed, frameSeconds);
        if (data is not null)
        {
            BoardAssembly.LoadData = data;
        }

        Prefs.TutorLevelsPassed = tutorLevelsPassed;
        BoardLevelHandler.OnNextBoardRequest += RecordRequest;
        BoardSpawner.SpawnMovableInput += RecordInput;
        BoardFeedback.SoundRequested += RecordSound;
        BoardFeedback.HeavyVibrationRequested += RecordVibration;
    }

    public GameTestHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public List<(double Time, BoardLevel Level)> Requests { get; } = [];

    public List<(double Time, bool On)> InputSignals { get; } = [];

    public List<(TileMovement.MoveType Type, List<IntVector2>? Cells)> Moves { get; } = [];

    public List<(double Time, FailReason Reason)> Fails { get; } = [];

    public List<string> Sounds { get; } = [];

    public int Vibrations { get; private set; }

    public BoardSetting Setting => SceneObject.FindFirstOfType<BoardSetting>() ?? throw new InvalidOperationException("No board in the scene.");

    public global::Board Board => Setting.Board;

    public bool InputOn => InputSignals.Count > 0 && InputSignals[^1].On;

    public BoardPlay Boot()
    {
        Game.Boot();
        Bind();
        return this;
    }

    /// <summary>The player presses play, as the start screen would.</summary>
    public BoardPlay Play()
    {
        Game.Manager.StartGame();
        return this;
    }

    public BoardPlay WaitForInput()
    {
        Game.Expect(() => InputOn, "input to come on");
        return this;
    }

    /// <summary>Taps a cell of the layout where the camera shows it, and lets the frame deliver the tap.</summary>
    public void Tap(LayoutPosition layout)
    {
        Assert.True(LayoutTapTargets.TryFind(Board, layout, out var point), $"no cell of {layout} in view (seed {Host.Seed})");
        Host.Tap(point);
        Host.Step();
    }

    /// <summary>The side layouts that hold tiles on the standing board.</summary>
    public List<LayoutPosition> SidesWithTiles()
    {
        var arrangement = BoardSolver.ReadArrangement(Board);
        return [.. LayoutPositionExtension.selectableLayoutPositions.Where(side => arrangement.Cast<LayoutPosition>().Contains(side))];
    }

    /// <summary>
    /// Two layouts of the standing board: the first goes in, after which the second is blocked (found with the
    /// separate slide model of the tests); none when every pair goes in. A first move on an empty middle always succeeds.
    /// </summary>
    public (LayoutPosition First, LayoutPosition Blocked)? FailingPair()
    {
        var arrangement = BoardSolver.ReadArrangement(Board);
        foreach (var first in SidesWithTiles())
        {
            var filled = new bool[Board.GridSize, Board.GridSize];
            var landed = new List<IntVector2>();
            LayoutSlide.Predict(arrangement, filled, first, landed);
            landed.ForEach(cell => filled[cell.x, cell.y] = true);
            foreach (var second in SidesWithTiles().Where(side => side != first))
            {
                if (!LayoutSlide.Predict(arrangement, filled, second))
                {
                    return (first, second);
                }
            }
        }

        return null;
    }

    /// <summary>Taps the layouts in an order that clears the standing board.</summary>
    public void Clear()
    {
        foreach (var layout in BoardSolver.FindClearingOrder(Board))
        {
            Tap(layout);
        }
    }

    public void Advance(float seconds) => Host.Advance(seconds);

    public void ExpectBoards(int count) => Game.Expect(() => Requests.Count >= count && InputOn, $"board {count} to stand");

    /// <summary>Clears boards until one stands on which a layout can be blocked, moves the layout that blocks it, and names the blocked one.</summary>
    public LayoutPosition PlayUntilALayoutIsBlocked()
    {
        for (var board = 0; board < 50; board++)
        {
            WaitForInput();
            if (FailingPair() is var (first, blocked))
            {
                Tap(first);
                return blocked;
            }

            var requests = Requests.Count;
            Clear();
            Game.Expect(() => Requests.Count > requests, "the next board");
        }

        throw new Xunit.Sdk.XunitException($"no board with a failing layout in 50 boards (seed {Host.Seed})");
    }

    public void ExpectState(GameState state) => Assert.Equal(state, Game.Manager.GameState);

    /// <summary>A reload makes new board components; listen to the new ones.</summary>
    public void Bind()
    {
        Unbind();
        boundHandler = Setting.BoardLevelHandler;
        boundMovement = Setting.BoardMovement;
        boundHandler.OnBoardFail += RecordFail;
        boundMovement.OnALayoutFinishMoving += RecordMove;
    }

    public void Dispose()
    {
        using var scope = Game.Host.Engine.Enter();
        Unbind();
        BoardLevelHandler.OnNextBoardRequest -= RecordRequest;
        BoardSpawner.SpawnMovableInput -= RecordInput;
        BoardFeedback.SoundRequested -= RecordSound;
        BoardFeedback.HeavyVibrationRequested -= RecordVibration;
        BoardAssembly.LoadData = BoardSceneData.LoadPackaged;
        Game.Dispose();
    }

    private void Unbind()
    {
        if (boundHandler is not null)
        {
            boundHandler.OnBoardFail -= RecordFail;
        }

        if (boundMovement is not null)
        {
            boundMovement.OnALayoutFinishMoving -= RecordMove;
        }
    }

    private void RecordRequest(BoardLevel level) => Requests.Add((Time.ElapsedPrecise, level));

    private void RecordInput(bool on) => InputSignals.Add((Time.ElapsedPrecise, on));

    private void RecordMove(TileMovement.MoveType type, List<IntVector2>? cells) => Moves.Add((type, cells));

    private void RecordFail(FailReason reason) => Fails.Add((Time.ElapsedPrecise, reason));

    private void RecordSound(string sound) => Sounds.Add(sound);

    private void RecordVibration() => Vibrations++;
}
