/// <summary>How the carousel lays out its characters: in a line, or around a circle.</summary>
public enum ScrollerStyle
{
    Line = 0,
    Circle = 1,
}
