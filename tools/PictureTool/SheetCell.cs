namespace Skein.PictureTool;

/// <summary>
/// One tile of a contact sheet: a PNG (or none, for an empty frame saying <paramref name="Absent"/>) and its label,
/// a dim <paramref name="Lead"/> then a bright <paramref name="Title"/>. <paramref name="Source"/> names the image in messages.
/// </summary>
public sealed record SheetCell(string Lead, string Title, byte[]? Png, string Source, string Absent);
