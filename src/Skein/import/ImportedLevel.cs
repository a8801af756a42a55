namespace Skein.Pictures;

/// <summary>A drawing that became a level: its group, its number, its segments and the files written.</summary>
public sealed record ImportedLevel(string group, int level, int segments, string pictureFile, string previewFile)
{
    /// <summary>What the import dropped or changed of the drawing, as <see cref="DrawnLevel.changes"/> said.</summary>
    public IReadOnlyList<string> changes { get; init; } = [];

    /// <summary>The group held the same drawing already: this is that level, and nothing was written.</summary>
    public bool alreadyThere { get; init; }

    public override string ToString() => $"{group}/{level}";
}
