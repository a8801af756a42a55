using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// Dropped drawings imported one after another without holding up a frame: each is read, measured and
/// fitted on a thread of its own, read back by the game's reader on the frame thread (that reader fills the
/// puzzle's line list, and a fitted picture has at most a thousand segments), then previewed and written
/// on its own thread again. A folder dropped is searched on a thread too, and its drawings take its place
/// in the queue, in the order <c>--import</c> takes them. The frame thread only looks whether a stage has finished.
/// </summary>
public sealed class DropQueue
{
    private readonly Queue<string> waiting = new();
    private string? file;
    private Task<DrawnLevel>? drawing;
    private Task<ImportedLevel>? writing;
    private Task<DrawingSearch>? searching;

    /// <summary>What became of one dropped drawing: its level, or why not.</summary>
    public sealed record Outcome(string file, ImportedLevel? level, DrawingRefusal? refusal);

    /// <summary>The stage under way off the frame thread, for a test to wait on; finished when none is.</summary>
    public Task working => (Task?)drawing ?? (Task?)writing ?? searching ?? Task.CompletedTask;

    public bool idle => file == null && waiting.Count == 0;

    public void Add(string dropped) => waiting.Enqueue(dropped);

    /// <summary>On the frame thread, each frame: moves the current drawing on a stage when it can; its outcome once it has one.</summary>
    public Outcome? Poll(string? dataFolder)
    {
        if (file == null)
        {
            if (!waiting.TryDequeue(out file)) return null;
            if (dataFolder == null) return Done(new DrawingRefusal(RefusalReason.NotWritten, $"{file} was not imported: this run keeps no player files"));
            if (Directory.Exists(file)) searching = Search(file);
            else drawing = Draw(file, PlayerGroups.DefaultGroup);
            return null;
        }
        if (searching is { IsCompleted: true })
        {
            var finished = searching;
            searching = null;
            return Failure(finished) is { } refused ? Done(refused) : TakeIn(finished.Result);
        }
        if (drawing is { IsCompleted: true })
        {
            var finished = drawing;
            drawing = null;
            if (Failure(finished) is { } refused) return Done(refused);
            DrawnLevel read;
            try
            {
                read = DrawingImport.ReadBack(finished.Result);
            }
            catch (DrawingRefusal refusal)
            {
                return Done(refusal);
            }
            writing = Write(read, dataFolder!);
            return null;
        }
        if (writing is { IsCompleted: true })
        {
            var finished = writing;
            writing = null;
            if (Failure(finished) is { } refused) return Done(refused);
            var outcome = new Outcome(file, finished.Result, null);
            file = null;
            return outcome;
        }
        return null;
    }

    // The stages' closures are made here, only when a stage starts: made in Poll, they would be made at
    // every call, each frame.
    private static Task<DrawnLevel> Draw(string file, string group) => ImportThread.Run(() => DrawingImport.Draw(file, group));

    private static Task<DrawingSearch> Search(string folder) => ImportThread.Run(() => DrawingSearch.Of([folder]));

    /// <summary>The drawings of a folder queued before what was dropped after it; a folder without any is refused.</summary>
    private Outcome? TakeIn(DrawingSearch search)
    {
        foreach (var problem in search.problems) Log.Warning($"dropped folder: {problem}");
        if (search.drawings.Count == 0) return Done(new DrawingRefusal(RefusalReason.Unreadable, $"{file} is a folder that holds no .svg drawings"));
        var later = waiting.ToArray();
        waiting.Clear();
        foreach (var found in search.drawings) waiting.Enqueue(found.file);
        foreach (var dropped in later) waiting.Enqueue(dropped);
        file = null;
        return null;
    }

    private static Task<ImportedLevel> Write(DrawnLevel read, string dataFolder) => ImportThread.Run(() => DrawingImport.Write(read, dataFolder));

    private Outcome Done(DrawingRefusal refusal)
    {
        var outcome = new Outcome(file!, null, refusal);
        file = null;
        return outcome;
    }

    /// <summary>A stage that threw: its refusal, or anything else it threw made one, so no drawing can end the game.</summary>
    private DrawingRefusal? Failure(Task task) => task.Exception?.InnerException is { } thrown ? ImportFailure.AsRefusal(file!, thrown) : null;
}
