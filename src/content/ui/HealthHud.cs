using System.Numerics;
using Game.UI;
using Engine;
using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>
/// The health and damage pieces of the HUD: the health bar above the interact prompt (shown only while the
/// health is below its maximum), the four hit marks and the hit-direction marks round the screen centre, and
/// the item slot at the right edge (empty while nothing is equipped).
/// </summary>
internal static class HealthHud
{
    public const string HealthBarName = "Health Bar";

    private static readonly Color HealthColor = Color.FromBytes(236, 64, 80);

    public static void Build(RectTransform hud)
    {
        HealthBar(hud);
        RectTransform centre = UIFactory.CreateObject("Hit Marks", hud).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(8f));
        Hitmarkers(centre);
        DamageIndicators(centre);
        ItemSlot(hud);
    }

    /// <summary>The monitor sits on a holder that stays active, so it keeps listening while the bar is hidden.</summary>
    private static void HealthBar(RectTransform hud)
    {
        RectTransform holder = UIFactory.CreateObject("Health", hud).Stretch();
        RectTransform panel = UIFactory.CreateObject(HealthBarName, holder).Pin(new Vector2(0.5f, 1f), new Vector2(0f, 246f), new Vector2(440f, 52f));
        Image back = UIFactory.CreatePanel(panel, "Back", UIPalette.Panel);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        Image heart = UIFactory.CreateImage(panel, "Heart", SpriteFactory.IconSprite(IconShape.Heart), HealthColor);
        heart.RaycastTarget = false;
        heart.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f));
        Image fill = UIFactory.CreateFillBar(panel, "Bar", UIPalette.Dim, HealthColor);
        var track = (RectTransform)fill.Transform.Parent!;
        track.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        track.Inset(58f, 12f, 100f, 12f);
        Text value = UIPieces.Label(panel, "Value", string.Empty, 28f, UIPalette.Text, TextAnchor.MiddleRight);
        value.RectTransform.Inset(340f, 4f, 14f, 4f);
        HealthMonitor monitor = holder.SceneObject.AddComponent<HealthMonitor>();
        monitor.m_TextValue = value;
        monitor.m_ImageValue = fill;
        monitor.m_ShowAsPercents = true;
        monitor.m_Panel = panel.SceneObject;
    }

    private static void Hitmarkers(RectTransform centre)
    {
        HitmarkerMonitor monitor = centre.SceneObject.AddComponent<HitmarkerMonitor>();
        monitor.m_TopLeftHitmarkerImage = Mark(centre, "Top Left", -45f);
        monitor.m_TopRightHitmarkerImage = Mark(centre, "Top Right", 45f);
        monitor.m_BottomLeftHitmarkerImage = Mark(centre, "Bottom Left", 45f);
        monitor.m_BottomRightHitmarkerImage = Mark(centre, "Bottom Right", -45f);
    }

    /// <summary>A short bar turned towards the centre.</summary>
    private static Image Mark(RectTransform centre, string name, float degrees)
    {
        Image mark = UIFactory.CreateImage(centre, name + " Hit Mark", SpriteFactory.White, Color.White);
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(26f, 6f));
        mark.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        return mark;
    }

    private static void DamageIndicators(RectTransform centre)
    {
        RectTransform holder = UIFactory.CreateObject("Damage Indicators", centre).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(8f));
        DamageIndicatorMonitor monitor = holder.SceneObject.AddComponent<DamageIndicatorMonitor>();
        monitor.m_IndicatorOffset = 140f;
        monitor.m_IndicatorTemplate = UIFactory.CreateTemplate("Damage Indicator", root =>
        {
            var rect = (RectTransform)root.Transform;
            rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(90f));
            // The arrow art points right; turned a quarter it points down, away from the centre for a hit from behind.
            Image image = UIFactory.CreateImage(rect, "Arrow", SpriteFactory.IconSprite(IconShape.Arrow), HealthColor);
            image.RaycastTarget = false;
            image.RectTransform.Stretch();
            image.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
            root.AddComponent<DamageIndicator>();
        });
    }

    /// <summary>Slot 0 above the on-screen jump button's corner; shows only once an item is equipped there.</summary>
    private static void ItemSlot(RectTransform hud)
    {
        RectTransform slot = UIFactory.CreateObject("Item Slot", hud).Pin(new Vector2(1f, 0.5f), new Vector2(36f, 180f), new Vector2(120f));
        Button button = slot.SceneObject.AddComponent<Button>();
        RectTransform content = UIFactory.CreateObject("Content", slot).Stretch();
        Image back = UIFactory.CreateImage(content, "Back", SpriteFactory.Disc, UIPalette.Panel);
        back.RectTransform.Stretch();
        Image icon = UIFactory.CreateImage(content, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(18f);
        RectTransform chargeable = UIFactory.CreateObject("Charges", content).Stretch();
        Text loaded = UIPieces.Label(chargeable, "Loaded", "0", 26f, UIPalette.Text, TextAnchor.LowerRight);
        loaded.RectTransform.Inset(8f, 8f, 14f, 6f);
        Text unloaded = UIPieces.Label(chargeable, "Unloaded", string.Empty, 20f, UIPalette.TextSoft, TextAnchor.UpperRight);
        unloaded.RectTransform.Inset(8f, 8f, 14f, 6f);
        ItemSlotMonitor monitor = slot.SceneObject.AddComponent<ItemSlotMonitor>();
        monitor.m_SlotUI = 0;
        monitor.m_Content = content.SceneObject;
        monitor.m_ChargeableContent = chargeable.SceneObject;
        monitor.m_Icon = icon;
        monitor.m_LoadedCount = loaded;
        monitor.m_UnloadedCount = unloaded;
    }
}
