/// <summary>Why a run failed on its board.</summary>
public enum FailReason
{
    None = 0,
    Timer = 1,
    FailMove = 2,
}
