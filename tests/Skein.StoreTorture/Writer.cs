using System.Globalization;
using Skein.Engine;

namespace Skein.StoreTorture;

/// <summary>
/// Keeps rewriting a settings file as fast as it can until it is killed, saving at the end of each
/// "frame" as the game does. Every save holds one consistent generation n: "counter" = n, "half" = n / 2,
/// "label" = "gen-" + n, so a reader can tell a torn file. Log lines go to stderr.
/// </summary>
public static class Writer
{
    public static int Run(string file)
    {
        Log.toConsole = false;
        Log.AddSink((level, message) => Console.Error.WriteLine($"{level} {message}"));
        var store = SettingsStore.Open(file);
        int generation = store.GetInt("counter");
        Console.WriteLine("ready " + generation.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            if (!store.isDirty)
            {
                generation++;
                store.SetInt("counter", generation);
                store.SetFloat("half", generation / 2f);
                store.SetString("label", "gen-" + generation.ToString(CultureInfo.InvariantCulture));
            }
            store.SaveIfDirty();
            // A failed save pauses before its next try; meanwhile this is an idle frame.
            if (store.isDirty) Thread.Sleep(1);
        }
    }
}
