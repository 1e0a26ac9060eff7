/// <summary>Outcome of one layout move.</summary>
public partial class TileMovement
{
    public enum MoveType
    {
        None = 0,
        Success = 1,
        Fail = 2,
    }
}
