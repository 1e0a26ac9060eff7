using System.Collections;
using System.Globalization;
using Cubrio.Engine;
using Cubrio.Puzzle;

namespace Cubrio;

/// <summary>
/// Loads the packaged solvable-grid catalogues once and hands out one grid per board: a random one, or the one
/// at the level's grid index. Grids are shared; callers read them and never change them.
/// </summary>
public class BoardDataProvider : Singleton<BoardDataProvider>
{
    public SerializerType serializerType = SerializerType.json;
    public string saveFileName2x2 = GridCatalogue.DefaultBaseName(2);
    public string saveFileName3x3 = GridCatalogue.DefaultBaseName(3);

    private List<Grid>? allSolvable2x2Grids;
    private List<Grid>? allSolvable3x3Grids;
    private ISerializeHelper? serializeHelper;
    private bool loadTried2x2;
    private bool loadTried3x3;

    /// <summary>The catalogue formats; the names end the packaged file names, so they stay lower case.</summary>
    public enum SerializerType
    {
        json = 0,
        xml = 1,
        binary = 2,
    }

    private static readonly EngineLocal<SerializerType?> formatOverride = new();

    /// <summary>A catalogue format the command line asked for, read instead of the one the provider is set to.</summary>
    public static SerializerType? FormatOverride
    {
        get => formatOverride.Value;
        set => formatOverride.Value = value;
    }

    /// <summary>The board the last grid handed out came from.</summary>
    public BoardId? LastDrawn { get; private set; }

    private static readonly StaticEvent<Action<BoardId>> gridDrawnHandlers = new();

    /// <summary>Raised with each grid handed out for a board, by its ID.</summary>
    public static event Action<BoardId>? GridDrawn { add => gridDrawnHandlers.Add(value); remove => gridDrawnHandlers.Remove(value); }

    /// <summary>How many grids the catalogue of a size holds; 0 when it could not be loaded.</summary>
    public int Count(int gridSize)
    {
        EnsureLoaded(gridSize);
        return (gridSize switch
        {
            2 => allSolvable2x2Grids,
            3 => allSolvable3x3Grids,
            _ => null,
        })?.Count ?? 0;
    }

    /// <summary>The grid for the next board of <paramref name="boardLevel"/>, or nothing when its catalogue is unusable.</summary>
    public Grid? GetRandomGrid(BoardLevel? boardLevel)
    {
        if (boardLevel is null)
        {
            return null;
        }

        EnsureLoaded(boardLevel.GridSize);
        var grids = boardLevel.GridSize switch
        {
            2 => allSolvable2x2Grids,
            3 => allSolvable3x3Grids,
            _ => throw new ArgumentException("Unsupported grid size, only 2 and 3 are available for now."),
        };
        if (grids is null || grids.Count == 0)
        {
            Log.Error(string.Format(
                CultureInfo.InvariantCulture, "No {0}x{0} grids are loaded, so the board of {1} can't be built.", boardLevel.GridSize, boardLevel.Name));
            return null;
        }

        var index = boardLevel.RandomGrid && LevelRandomisation.Enabled ? GameRandom.Range(0, grids.Count) : boardLevel.GridIndex;
        if (index < 0 || index >= grids.Count)
        {
            index = 0;
        }

        var drawn = new BoardId(boardLevel.GridSize, index);
        LastDrawn = drawn;
        gridDrawnHandlers.Raise(drawn);
        return grids[index];
    }

    protected override void Start()
    {
        EnsureLoaded(2);

        // The first boards are all 2×2: the larger catalogue is read a frame later, once the first screen is up.
        StartRoutine(LoadLargerLater());
    }

    private IEnumerator LoadLargerLater()
    {
        yield return null;
        EnsureLoaded(3);
    }

    private void EnsureLoaded(int gridSize)
    {
        if (gridSize is not (2 or 3) || (gridSize == 2 ? loadTried2x2 : loadTried3x3))
        {
            return;
        }

        if (gridSize == 2)
        {
            loadTried2x2 = true;
        }
        else
        {
            loadTried3x3 = true;
        }

        serializeHelper ??= GetSerializeHelper();
        if (serializeHelper is null)
        {
            if (!loadTried2x2 || !loadTried3x3)
            {
                Log.Error("Couldn't find a serialize type.");
            }

            return;
        }

        try
        {
            if (gridSize == 2)
            {
                allSolvable2x2Grids = LoadCatalogue(serializeHelper, saveFileName2x2, 2);
            }
            else
            {
                allSolvable3x3Grids = LoadCatalogue(serializeHelper, saveFileName3x3, 3);
            }
        }
        catch (NullReferenceException)
        {
            Log.Error("Null grids list!!! Check the load progress.");
        }
        catch (Exception exception)
        {
            Log.Error(exception.Message);
        }
    }

    private ISerializeHelper? GetSerializeHelper() => GridCatalogue.HelperFor(FormatOverride ?? serializerType);

    private List<Grid>? LoadCatalogue(ISerializeHelper helper, string baseName, int gridSize) =>
        GridCatalogue.Load(helper, GridCatalogue.FileName(baseName, FormatOverride ?? serializerType), gridSize);
}
