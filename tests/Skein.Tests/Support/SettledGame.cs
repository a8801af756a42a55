namespace Skein.Tests;

/// <summary>A test game run past its opening into the menu; as every test game, it fails on an undeclared error line.</summary>
public abstract class SettledGame : IDisposable
{
    protected readonly TestGame game;

    protected SettledGame(int width = 540, int height = 960)
    {
        game = new TestGame(width, height);
        game.StepPastOpening();
    }

    public virtual void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }
}
