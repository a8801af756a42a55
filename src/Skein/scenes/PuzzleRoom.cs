using Skein.Engine;

namespace Skein;

/// <summary>
/// The part of the game screen the puzzle may fill, in canvas units: below the top bar and above the
/// banner, the level number and (in portrait) the wheel and switch buttons' row; in landscape also between
/// the hint column at the left edge and the buttons' column at the right, which sit at the same inset.
/// </summary>
public static class PuzzleRoom
{
    public static Rect current
    {
        get
        {
            var screen = Canvas.rootRect;
            float buttonHalf = GameSceneBuilder.ButtonSize / 2 * (A.isWide ? A.WideButtonScale : 1);
            float levelTop = (A.isVertical ? GameSceneBuilder.LevelTextPortraitY : GameSceneBuilder.LevelTextLandscapeY) + GameSceneBuilder.LevelTextSize.Y / 2;
            float bottom = MathF.Max(AdScreensBuilder.BannerSize.Y, levelTop);
            if (A.isVertical) bottom = MathF.Max(bottom, GameSceneBuilder.ButtonRowY + buttonHalf);
            float side = A.isVertical ? 0 : GameSceneBuilder.ColumnInset + buttonHalf;
            float top = screen.height - ScreenLayout.barHeight;
            return new Rect(side, bottom, screen.width - 2 * side, MathF.Max(0, top - bottom));
        }
    }

    /// <summary>How far the room reaches from the screen's centre on its nearest side: the largest circle there fits.</summary>
    public static float reachFromCentre
    {
        get
        {
            var room = current;
            var centre = Canvas.rootRect.center;
            return MathF.Max(0, MathF.Min(MathF.Min(centre.X - room.x, room.xMax - centre.X), MathF.Min(centre.Y - room.y, room.yMax - centre.Y)));
        }
    }
}
