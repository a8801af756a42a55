using System.Text;
using System.Text.RegularExpressions;
using Skein.Pictures;

namespace Skein;

/// <summary>What became of the drawings of one <c>--import</c>: the summary line and the exit code.</summary>
public sealed partial class ImportTally
{
    private readonly SortedDictionary<RefusalReason, int> refusals = new();
    private int imported, alreadyThere, unreadFolders;

    public int count => imported + alreadyThere + refusals.Values.Sum();

    public void Imported(ImportedLevel level)
    {
        if (level.alreadyThere) alreadyThere++;
        else imported++;
    }

    public void Refused(RefusalReason reason) => refusals[reason] = refusals.GetValueOrDefault(reason) + 1;

    public void FolderNotRead() => unreadFolders++;

    /// <summary>0 when every drawing found is a level now, whether imported or already there; 2 when any is not, or none was found.</summary>
    public int exitCode => count > 0 && refusals.Count == 0 && unreadFolders == 0 ? 0 : 2;

    /// <summary>"40 drawings: 35 imported, 2 already there, 3 refused (2 no strokes, 1 broken SVG)".</summary>
    public string Summary()
    {
        var line = new StringBuilder($"{count} {(count == 1 ? "drawing" : "drawings")}: {imported} imported, {alreadyThere} already there, {refusals.Values.Sum()} refused");
        if (refusals.Count > 0)
            line.Append(" (").AppendJoin(", ", refusals.Select(r => $"{r.Value} {Words(r.Key)}")).Append(')');
        if (unreadFolders > 0) line.Append(System.Globalization.CultureInfo.InvariantCulture, $"; {unreadFolders} {(unreadFolders == 1 ? "folder" : "folders")} could not be read");
        return line.ToString();
    }

    /// <summary>A reason's name in words: TooManySegments is "too many segments".</summary>
    public static string Words(RefusalReason reason) =>
        WordStart().Replace(reason.ToString(), " $0").Trim().ToLowerInvariant().Replace("svg", "SVG", StringComparison.Ordinal);

    [GeneratedRegex("[A-Z]", RegexOptions.CultureInvariant)]
    private static partial Regex WordStart();
}
