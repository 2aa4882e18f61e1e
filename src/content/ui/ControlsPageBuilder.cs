/*
 * Creates the settings page where controls are listed and hands its parts to the components that
 * run it. Build makes one Row per entry of ControlActions.All, and each Row calls Cell twice, for
 * keyboard and gamepad. The references gathered on the way end up in the fields of UIControlRow
 * and UIControlsPage. Heads and cells are placed by separate sums over the same CellWidth, so they
 * must be changed together.
 */
using System.Numerics;
using Controller.Character;
using Engine;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The settings' Controls page: column heads, a scrolling list with one row per action (its name, a key cell and
/// a pad cell, each a button showing a glyph), the line that says what happened, and the BACK and "Reset to
/// defaults" buttons at the bottom.
/// </summary>
internal static class ControlsPageBuilder
{
    public const string ResetLabel = "Reset to defaults";

    private const float RowHeight = 68f;
    private const float CellWidth = 220f;
    private const float GlyphHeight = 46f;

    /// <summary>
    /// The BACK button goes into the caller's list instead of a field of the returned component, so
    /// the caller has to handle that list.
    /// </summary>
    public static UIControlsPage Build(RectTransform panel, List<Button> backs)
    {
        RectTransform page = UIFactory.CreateObject("Controls Page", panel).Stretch();
        Heads(page);
        ScrollView scroll = UIFactory.CreateScrollView(page, "Actions", UIPalette.Row);
        ((RectTransform)scroll.Transform).Inset(40f, 176f, 40f, 220f);
        scroll.Content!.SceneObject.GetComponent<VerticalLayoutGroup>()!.Spacing = 8f;
        var rows = new List<UIControlRow>();
        foreach (ControlAction action in ControlActions.All)
        {
            rows.Add(Row(scroll.Content, action));
        }
        Text status = UIPieces.Label(page, "Status", UIControlsPage.Hint, 28f, UIPalette.Gold, TextAnchor.MiddleCenter, FontStyle.Normal);
        // Anchored across the bottom edge: -80 leaves 40 free on each side, like the list. The
        // line spans 156 to 204 above the bottom, 16 short of the list's end at 220.
        status.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -156f), new Vector2(-80f, 48f));

        backs.Add(SettingsWindowBuilder.PageButton(page, "Back Button", "BACK", 0));
        // Beside BACK and clear of RESUME on the right.
        Button reset = UIPieces.PillButton(page, "Reset Button", ResetLabel, UIPalette.Slate, new Vector2(250f, 70f), 26f);
        ((RectTransform)reset.Transform).Place(new Vector2(0f, 1f), new Vector2(320f, -74f), new Vector2(250f, 70f));

        UIControlsPage controls = page.SceneObject.AddComponent<UIControlsPage>();
        controls.m_Rows = rows.ToArray();
        controls.m_Status = status;
        controls.m_ResetButton = reset;
        // The page starts hidden, so something else has to activate it before it shows.
        page.SceneObject.SetActive(false);
        return controls;
    }

    private static void Heads(RectTransform page)
    {
        Head(page, "Action Head", "Action", 70f, TextAnchor.MiddleLeft, 300f);
        // Lines up with the key cells: 960 - 48 - 440 - 24 = 448, and the pad head below starts at
        // 680, one cell and a 12 gap further right.
        Head(page, "Keys Head", "Keyboard", 960f - 48f - 2f * CellWidth - 24f, TextAnchor.MiddleCenter, CellWidth);
        Head(page, "Pad Head", "Gamepad", 960f - 48f - CellWidth - 12f, TextAnchor.MiddleCenter, CellWidth);
    }

    private static void Head(RectTransform page, string name, string label, float left, TextAnchor alignment, float width)
    {
        Text text = UIPieces.Label(page, name, label, 26f, UIPalette.TextSoft, alignment, FontStyle.Normal);
        text.RectTransform.Place(Vector2.Zero, new Vector2(left, 130f), new Vector2(width, 40f));
    }

    private static UIControlRow Row(RectTransform list, ControlAction action)
    {
        Image band = UIFactory.CreatePanel(list, action.Id, UIPalette.Row);
        // The band takes no pointer hits; the cells on it are the row's buttons.
        band.RaycastTarget = false;
        band.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        Text label = UIPieces.Label(band.Transform, "Label", action.Label, 32f, UIPalette.Text, TextAnchor.MiddleLeft, FontStyle.Normal);
        // The right inset of 480 ends the label 16 before the key cell, whose left edge lies 244 +
        // 220 = 464 from the row's right edge.
        label.RectTransform.Inset(24f, 0f, 2f * CellWidth + 40f, 0f);
        UIControlRow row = band.SceneObject.AddComponent<UIControlRow>();
        // The id ties the row to its action.
        row.m_ActionId = action.Id;
        row.m_Label = label;
        (row.m_KeyButton, row.m_KeyGlyph) = Cell(band.RectTransform, "Key Cell", -(CellWidth + 24f));
        (row.m_PadButton, row.m_PadGlyph) = Cell(band.RectTransform, "Pad Cell", -12f);
        return row;
    }

    /// <summary>A dark cell button at <paramref name="right"/> from the row's right edge with a glyph in its middle.</summary>
    private static (Button, UIInputGlyph) Cell(RectTransform row, string name, float right)
    {
        Image cell = UIFactory.CreatePanel(row, name, new Color(0f, 0f, 0.05f, 0.35f));
        // The cell is 56 high, which leaves 6 of the row free above and below it and 5 round the
        // 46 glyph.
        cell.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(right, 0f), new Vector2(CellWidth, RowHeight - 12f));
        Button button = cell.SceneObject.AddComponent<Button>();
        UIPieces.AddClickSound(button);
        UIInputGlyph glyph = UIPieces.Glyph(cell.Transform, "Glyph", GlyphHeight);
        ((RectTransform)glyph.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(GlyphHeight));
        return (button, glyph);
    }
}
