namespace Skein.TestSupport;

/// <summary>
/// Settings read at boot as a returning player's: the agreement accepted and the tutorial seen, so the
/// splash leads to the menu. A data folder that has them is left as it is; the splash reads them only in
/// its first frame.
/// </summary>
public static class ReturningPlayer
{
    public static void Seed()
    {
        if (State.HasKey(Begin.IS_FIRST_LOGING_GAME)) return;
        State.SaveStr(Begin.IS_FIRST_LOGING_GAME, "true");
        State.SaveStr("isFirst", "false");
        State.isFirst = "false";
    }
}
