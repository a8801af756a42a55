using Skein.Engine;

namespace Skein.Tests.Ambient;

/// <summary>What the backdrop tests share: a game with the backdrops' scene object, and watching frames.</summary>
internal static class Backdrop
{
    /// <summary>A game of the given screen shape with "plexusCont", as the game and tutorial scenes have it.</summary>
    public static TestGame Game(int width = 540, int height = 960, int seed = 1)
    {
        var game = new TestGame(width, height, seed: seed);
        _ = new SceneObject("plexusCont");
        return game;
    }

    /// <summary>The frames, counted from 1, after which <paramref name="read"/> gives something new.</summary>
    public static List<int> FramesThatChange<T>(TestGame game, int frames, Func<T> read)
    {
        var changed = new List<int>();
        for (int frame = 1; frame <= frames; frame++)
        {
            var before = read();
            game.Step();
            if (!EqualityComparer<T>.Default.Equals(read(), before)) changed.Add(frame);
        }
        return changed;
    }
}
