/// <summary>How an autoplay run plays: how many boards, how often it taps a wrong layout, how long it takes to react.</summary>
public sealed record AutoplayOptions(int Boards, float MistakeRate = 0f, float ReactionSeconds = 0f);
