namespace OrxUnified;

/// <summary>One row of the privacy table: the package-identifier prefix of a publisher account and its policy page.</summary>
public sealed record PrivacyPage(string Prefix, string Page);
