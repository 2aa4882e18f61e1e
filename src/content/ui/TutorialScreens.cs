using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The first-run tutorial and the place markers: the markers and the gate's mark under the rest of the HUD,
/// the goal panel on the HUD, the cursor targets on the HUD's interact prompt and the pet shop's BUY, the finger
/// on a canvas of its own above the windows (it must show on the shop window), and the guide line in the world.
/// </summary>
internal static class TutorialScreens
{
    public const int TutorialSortOrder = 35;
    public const float LineHeight = 0.08f;

    private static readonly Color MarkerColor = UIPalette.Gold;

    /// <summary>Builds the tutorial's pieces and returns the tutorial (its markers are the HUD's place markers).</summary>
    public static Tutorial Build(RectTransform hud, UIPetShopWindow petShop)
    {
        OffScreenIndicator markers = BuildMarkers(hud);
        UITutorialCursorTarget? interact = hud.Find("Interact Button")?.SceneObject.AddComponent<UITutorialCursorTarget>();
        UITutorialCursorTarget? buy = petShop.BuyButton?.SceneObject.AddComponent<UITutorialCursorTarget>();
        if (buy is not null)
        {
            // On the word BUY (left of the price) and a little lower: the status line above stays readable.
            buy.m_Offset = new Vector2(-110f, 30f);
        }

        Canvas canvas = UIFactory.CreateCanvas("Tutorial Canvas", TutorialSortOrder);
        Tutorial tutorial = canvas.SceneObject.AddComponent<Tutorial>();
        BuildGoalPanel(hud, tutorial);
        tutorial.m_Cursor = BuildCursor(canvas.RectTransform);
        tutorial.m_Pointer3D = BuildPointer();
        tutorial.m_InteractButton = interact;
        tutorial.m_BuyPetButton = buy;
        tutorial.m_Indicators = markers;
        return tutorial;
    }

    /// <summary>The marked places, drawn first on the HUD so every other piece stays readable over them.</summary>
    private static OffScreenIndicator BuildMarkers(RectTransform hud)
    {
        RectTransform layer = UIFactory.CreateObject("Place Markers", hud).Stretch();
        layer.SetAsFirstSibling();
        OffScreenIndicator markers = layer.SceneObject.AddComponent<OffScreenIndicator>();
        // In from the edge far enough to keep clear of the round buttons on both sides, and at the bottom of the
        // key hints under the arrow's distance.
        markers.m_ScreenBoundOffset = 0.72f;
        markers.m_IndicatorTemplate = IndicatorTemplate();
        layer.SceneObject.AddComponent<NextRoomGateMarker>().m_Indicators = markers;
        return markers;
    }

    private static Template IndicatorTemplate() => UIFactory.CreateTemplate("Place Indicator", root =>
    {
        var rect = (RectTransform)root.Transform;
        // Pivoted on its middle: the indicator's position is its place, the pin's tip and the arrow's centre.
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(120f));
        // World labels (a board, a name plate) keep off the marker drawn over them.
        root.AddComponent<WorldLabelExclusion>();
        Image marker = UIFactory.CreateImage(rect, "Marker", TutorialArt.Marker(), MarkerColor);
        marker.RaycastTarget = false;
        marker.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, 0.95f), Vector2.Zero, new Vector2(64f));
        RectTransform arrowPivot = UIFactory.CreateObject("Arrow", rect);
        arrowPivot.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(80f));
        Image arrow = UIFactory.CreateImage(arrowPivot, "Arrow Image", SpriteFactory.IconSprite(IconShape.Arrow), MarkerColor);
        arrow.RaycastTarget = false;
        arrow.RectTransform.Stretch();
        Text distance = UIPieces.Label(rect, "Distance", string.Empty, 28f, UIPalette.Text, TextAnchor.MiddleCenter);
        distance.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(160f, 36f));
        Indicator indicator = root.AddComponent<Indicator>();
        indicator.m_Text = distance;
        indicator.m_Arrow = arrowPivot;
        indicator.m_Image = marker.SceneObject;
    });

    /// <summary>A dark pill at the top centre of the HUD, under the coins and the first ad's countdown: the skill icon and the goal. Windows cover it.</summary>
    private static void BuildGoalPanel(RectTransform hud, Tutorial tutorial)
    {
        RectTransform panel = UIFactory.CreateObject("Tutorial Goal", hud).Pin(new Vector2(0.5f, 0f), new Vector2(0f, 268f), new Vector2(460f, 92f));
        panel.SceneObject.AddComponent<WorldLabelExclusion>();
        Image back = UIFactory.CreatePanel(panel, "Back", UIPalette.Panel);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        Text caption = UIPieces.Label(panel, "Caption", "GOAL", 20f, UIPalette.Gold, TextAnchor.MiddleLeft);
        caption.RectTransform.Inset(104f, 6f, 16f, 56f);
        Image icon = UIFactory.CreateImage(panel, "Goal Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f));
        Text goal = UIPieces.Label(panel, "Goal Text", string.Empty, 42f, UIPalette.Text, TextAnchor.MiddleLeft);
        goal.RectTransform.Inset(104f, 26f, 16f, 4f);
        tutorial.m_GoalPanel = panel.SceneObject;
        tutorial.m_GoalText = goal;
        tutorial.m_GoalImage = icon;
    }

    /// <summary>
    /// The finger points down at its button from above: the prompt and BUY sit near the bottom of the screen, so
    /// there is room above them. It pokes down into the button's top half and back.
    /// </summary>
    private static UITutorialCursor BuildCursor(RectTransform canvas)
    {
        Image finger = UIFactory.CreateImage(canvas, "Tutorial Cursor", TutorialArt.Finger(), Color.White);
        finger.RaycastTarget = false;
        // The fingertip is the point placed on the target; turned half round, the hand is above it.
        finger.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, 0.04f), Vector2.Zero, new Vector2(120f));
        finger.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        UITutorialCursor cursor = finger.SceneObject.AddComponent<UITutorialCursor>();
        cursor.m_BaseOffset = new Vector2(0f, -110f);
        return cursor;
    }

    /// <summary>A bright chevron ribbon just above the floor.</summary>
    private static TutorialPointer3D BuildPointer()
    {
        var pointer = new SceneObject("Tutorial Pointer");
        LineRenderer line = pointer.AddComponent<LineRenderer>();
        line.Width = 0.45f;
        line.TextureLength = 0.7f;
        line.Material = new Material(Color.FromBytes(255, 214, 80), TutorialArt.Chevrons()) { Lit = false, Transparent = true, Emission = 1f };
        TutorialPointer3D tutorialPointer = pointer.AddComponent<TutorialPointer3D>();
        tutorialPointer.m_BaseOffset = new Vector3(0f, LineHeight, 0f);
        return tutorialPointer;
    }
}
