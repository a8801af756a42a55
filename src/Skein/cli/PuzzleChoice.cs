namespace Skein;

/// <summary>The puzzle asked for on the command line: a level of a group, or a random form.</summary>
public sealed record PuzzleChoice(string group, int level, bool isRandomForm)
{
    public static PuzzleChoice RandomForm => new("Main", 1, true);

    public override string ToString() => isRandomForm ? "a random form" : $"{group}/{level}";
}
