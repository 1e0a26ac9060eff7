using Cubrio.Engine;

/// <summary>
/// One level: how big its boards are, how many boards it lasts, how long each board allows, and which grid a board
/// shows. Designer data; it never changes while the game runs.
/// </summary>
public class BoardLevel
{
    // Player will has to solve the board within this amount of time.
    private readonly float totalTime = 10;

    // Size of the board.
    private readonly int gridSize = 2;

    // Number of boards will be spawned with this BoardLevel before go to the next one.
    private readonly int length = 1;

    // Load random grid
    private readonly bool randomGrid = true;

    // Custom grid index
    private readonly int gridIndex;

    public BoardLevel(string name)
    {
        Name = name;
    }

    public BoardLevel(string name, float totalTime, int gridSize, int length, bool randomGrid, int gridIndex)
        : this(name)
    {
        this.totalTime = totalTime;
        this.gridSize = gridSize;
        this.length = length;
        this.randomGrid = randomGrid;
        this.gridIndex = gridIndex;
    }

    /// <summary>The level's asset name, printed by the validation messages.</summary>
    public string Name { get; }

    public float TotalTime => totalTime;

    public int GridSize => gridSize;

    public int Length => length;

    public bool RandomGrid => randomGrid;

    public int GridIndex => gridIndex;

    /// <summary>Reports designer values that cannot work; nothing is corrected.</summary>
    public void Validate()
    {
        if (totalTime < 0)
        {
            Log.Error("Detected a negative totalTime value in this BoardLevel: " + Name);
        }

        if (length < 0)
        {
            Log.Error("Detected a negative length value in this BoardLevel: " + Name);
        }
    }

    public override string ToString() => Name;
}
