namespace Skein.Tests;

/// <summary>A test game run past its opening into the menu, whose log must hold no error when the test ends.</summary>
public abstract class SettledGame : IDisposable
{
    protected readonly TestGame game;
    protected readonly LogCapture log = new();

    protected SettledGame(int width = 540, int height = 960)
    {
        game = new TestGame(width, height);
        game.StepPastOpening();
    }

    public virtual void Dispose()
    {
        var errors = log.Errors.ToList();
        log.Dispose();
        game.Dispose();
        Assert.Empty(errors);
    }
}
