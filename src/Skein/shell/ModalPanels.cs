namespace Skein;

/// <summary>
/// One modal panel at a time: the difficulty, info, settings and statistics panels, the quit confirmation,
/// the hint's preview and the panels of the player's own groups. Opening one puts away, at once, whichever other is up, so two never stand
/// stacked with two close buttons; while one is up the completion steps back behind it.
/// </summary>
public static class ModalPanels
{
    /// <summary>Every panel but <paramref name="opening"/> goes at once.</summary>
    public static void PutAwayAllBut(AlphaGroup? opening)
    {
        if (opening != BtnDifficulty.alphaGroup) BtnDifficulty.Set(false);
        if (opening != BtnInfo.cont) BtnInfo.Hide();
        if (opening != BtnSettings.cont) BtnSettings.cont?.SetAtOnce(false);
        if (opening != BtnSettings.stats) BtnSettings.stats?.SetAtOnce(false);
        if (opening != BtnHome.exitCont) BtnHome.HideExit();
        if (opening != BtnHelp.previewGroup) BtnHelp.previewGroup?.SetAtOnce(false);
        if (opening != OwnLevelPanels.removePanel) OwnLevelPanels.removePanel?.SetAtOnce(false);
        if (opening != OwnLevelPanels.renamePanel) OwnLevelPanels.renamePanel?.SetAtOnce(false);
    }

    /// <summary>How far the panel that is up has faded in: 0 with none up.</summary>
    public static float shownAlpha
    {
        get
        {
            float alpha = 0;
            Raise(ref alpha, BtnDifficulty.alphaGroup);
            Raise(ref alpha, BtnInfo.cont);
            Raise(ref alpha, BtnSettings.cont);
            Raise(ref alpha, BtnSettings.stats);
            Raise(ref alpha, BtnHome.exitCont);
            Raise(ref alpha, BtnHelp.previewGroup);
            Raise(ref alpha, OwnLevelPanels.removePanel);
            Raise(ref alpha, OwnLevelPanels.renamePanel);
            return alpha;
        }
    }

    private static void Raise(ref float alpha, AlphaGroup? panel)
    {
        if (panel is { isShown: true, cg: { } group }) alpha = System.Math.Max(alpha, group.alpha);
    }
}
