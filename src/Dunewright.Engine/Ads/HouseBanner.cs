/*
 * Builds a banner ad strip on a canvas, sized and placed by its BannerView and filled from an
 * optional creative. Build makes the widgets once, and nothing here refreshes them later. The
 * whole strip is one button: a click runs Tapped, which passes the creative to the view rather
 * than opening anything itself.
 */
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The house banner: a 320 by 50 strip (twice that in reference units, as on a phone of density 2) at the top
/// centre of the screen, advertising one of the maker's games. Tapping it opens that game's store page.
/// </summary>
public sealed class HouseBanner : Behaviour
{
    /// <summary>
    /// Multiplies the view's size only; the fixed offsets and font sizes in Build do not follow it.
    /// </summary>
    public const float Scale = 2f;

    public BannerView? view;
    public HouseAdCreative? game;

    internal static HouseBanner Build(Transform canvas, BannerView view, HouseAdCreative? game)
    {
        float w = view.Size.Width * Scale, h = view.Size.Height * Scale;
        // Any position other than Top goes to the bottom edge, and the pivot switches with the
        // anchor so the strip stays inside the canvas.
        var anchor = view.Position == AdPosition.Top ? Anchor.Top : Anchor.Bottom;
        var pivot = view.Position == AdPosition.Top ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        var root = AdWidgets.Node("Banner", canvas, anchor, pivot, 0, 0, w, h);
        var back = root.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Gradient;
            i.color = (game?.Accent ?? AdWidgets.Gold) * new Color(0.55f, 0.55f, 0.55f);
            i.gradientTo = AdWidgets.Ink;
            i.gradientHorizontal = true;
        });
        var icon = AdWidgets.At("Icon", root.transform, 10, 10, h - 20, h - 20);
        if (game?.Icon != null) AdWidgets.Picture(icon, game.Icon);
        // For a 640 by 100 strip the text runs from 100 to 450, which leaves 14 units before the
        // install button at 464.
        AdWidgets.Label(root.transform, "Name", game?.Name ?? "DUNEWRIGHT", h, 8, w - h - 190, 44, 30f, Color.white, bold: true);
        AdWidgets.Label(root.transform, "Line", game == null ? "" : $"RATED {game.Rating}   FREE", h, 52, w - h - 190, 36, 21f, new Color(0.85f, 0.82f, 0.7f));
        var install = AdWidgets.At("Install", root.transform, w - 176, 24, 160, 52);
        AdWidgets.Box(install, game?.Accent ?? AdWidgets.Gold, 26f);
        AdWidgets.Label(install.transform, "Label", "INSTALL", 0, 0, 160, 52, 24f, AdWidgets.Ink, bold: true, align: TextAnchor.MiddleCenter);
        var tag = AdWidgets.At("AdTag", root.transform, w - 44, 2, 40, 22);
        AdWidgets.Box(tag, AdWidgets.Gold, 4f);
        AdWidgets.Label(tag.transform, "Label", "AD", 0, 0, 40, 22, 16f, AdWidgets.Ink, bold: true, align: TextAnchor.MiddleCenter);

        var banner = root.AddComponent<HouseBanner>(b => { b.view = view; b.game = game; });
        var button = root.AddComponent<Button>(b => b.targetGraphic = back);
        button.onClick.AddListener(banner.Tapped);
        return banner;
    }

    /// <summary>
    /// Without a view a tap does nothing; the creative passed on may be null.
    /// </summary>
    void Tapped() => view?.Tapped(game);
}
