using Skein.Engine;

namespace Skein;

/// <summary>The way out: the home button and the back key.</summary>
public static class BtnHome
{
    /// <summary>Until the menus exist, the launch scene is the top level, so going home leaves the app.</summary>
    public static void Home()
    {
        Log.Info("back key: leaving the app");
        Application.Quit();
    }
}
