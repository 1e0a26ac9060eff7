using Cubrio.Engine;
using Cubrio.Game.Tests.Support;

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

    public BoardPlay(int seed = 1, int tutorLevelsPassed = BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT, BoardSceneData? data = null)
    {
        if (data is not null)
        {
            BoardAssembly.LoadData = () => data;
        }

        Game = new GameTestHost(seed);
        Prefs.TutorLevelsPassed = tutorLevelsPassed;
        BoardLevelHandler.OnNextBoardRequest += RecordRequest;
        BoardSpawner.SpawnMovableInput += RecordInput;
        BoardFeedback.SoundRequested += RecordSound;
    }

    public GameTestHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public List<(double Time, BoardLevel Level)> Requests { get; } = [];

    public List<(double Time, bool On)> InputSignals { get; } = [];

    public List<(TileMovement.MoveType Type, List<IntVector2>? Cells)> Moves { get; } = [];

    public List<(double Time, FailReason Reason)> Fails { get; } = [];

    public List<string> Sounds { get; } = [];

    public int Tick => Sounds.Count(sound => sound == BoardFeedback.TICK);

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

    /// <summary>A layout whose move fails on the standing board, found with the autoplayer's slide model.</summary>
    public LayoutPosition? FailingLayout()
    {
        var arrangement = BoardSolver.ReadArrangement(Board);
        var filled = (bool[,])Board.MiddleExistCheck.Clone();
        return SidesWithTiles().Cast<LayoutPosition?>().FirstOrDefault(side => !LayoutSlide.Predict(arrangement, filled, side!.Value));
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
        Unbind();
        BoardLevelHandler.OnNextBoardRequest -= RecordRequest;
        BoardSpawner.SpawnMovableInput -= RecordInput;
        BoardFeedback.SoundRequested -= RecordSound;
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
}
