using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The info panel: what the game is and how it is played with a mouse, the keys or a pad.</summary>
public static class InfoPanelBuilder
{
    public const string Title = "玩法说明";

    public const string Body =
        "一幅线条画的每个点被推到不同的深度，变成一团发光的立体线团；只有从一个方向看，才能认出原来的画。\n" +
        "转动线团，直到画面正对着你：它会自动归位、发光，这一关就完成了。\n" +
        "\n" +
        "鼠标左键拖动：转动线团，松开后还会顺势转一会儿。\n" +
        "鼠标右键拖动：在屏幕内扭转线团。\n" +
        "转盘按钮：打开后，左键拖动绕屏幕中心扭转；再按一次关闭。\n" +
        "键盘：方向键或 WASD 转动，Q / E 扭转，空格或回车松手，Tab 切换容器，Esc 返回。\n" +
        "手柄：左摇杆转动，肩键扭转，A 松手，X 切换容器，B 返回。\n" +
        "\n" +
        "困难模式把线条分进两个容器：用切换按钮选择要转动的容器，两个容器都要摆正才算完成。\n" +
        "用时越短，星星和分数越多：20 秒内三颗星，60 秒内两颗星，其余一颗星；困难模式的分数是标准的五倍。";

    // As big as the text needs, so the panel stays clear of the game scene's buttons and level number.
    private static readonly Vector2 PortraitSize = new(940, 1000);
    private static readonly Vector2 LandscapeSize = new(1600, 740);

    public static void Build(Transform canvas)
    {
        var size = A.isVertical ? PortraitSize : LandscapeSize;
        var panel = PanelBuilder.ShadedBelowBar("infoLayer", canvas, size);
        var title = PanelBuilder.Heading("infoTitle", panel, size, Title, 54);
        var body = PanelBuilder.Label("infoText", panel, new Vector2(0, -70), new Vector2(size.X - 120, size.Y - 260), Body, 36, PanelBuilder.Soft);
        body.alignment = TextAnchor.UpperLeft;
        body.wrap = true;
        var close = PanelBuilder.Close("btnCloseInfo", panel, size);
        Relayout.On(panel, () =>
        {
            size = A.isVertical ? PortraitSize : LandscapeSize;
            PanelBuilder.Fit(panel, size, title, close);
            body.GetComponent<UIRect>()!.size = new Vector2(size.X - 120, size.Y - 260);
        });
    }
}
