using System.Globalization;
using Skein.Engine;

// Keeps rewriting a settings file as fast as it can until it is killed. Every save holds one consistent
// generation n: "counter" = n, "half" = n / 2, "label" = "gen-" + n, so a reader can tell a torn file.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Skein.StoreTorture SETTINGS_FILE");
    return 2;
}
Log.toConsole = false;
var store = SettingsStore.Open(args[0]);
int generation = store.GetInt("counter");
Console.WriteLine("ready " + generation.ToString(CultureInfo.InvariantCulture));
while (true)
{
    generation++;
    store.SetInt("counter", generation);
    store.SetFloat("half", generation / 2f);
    store.SetString("label", "gen-" + generation.ToString(CultureInfo.InvariantCulture));
    store.Save();
}
