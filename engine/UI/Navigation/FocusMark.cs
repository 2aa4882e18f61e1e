using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The visible mark of the keyboard and pad focus: the graphic on its object is laid around the focused control
/// after every layout (grown by <see cref="Padding"/> canvas units on each side) and shown only while the mark
/// is (see <see cref="UINavigation.MarkVisible"/>). Put it on a canvas drawn over the windows; its parent must
/// not be rotated. One mark per world is used, the one enabled last.
/// </summary>
public sealed class FocusMark : Behaviour
{
    private Graphic? _graphic;

    public float Padding { get; set; } = 10f;

    protected override void OnCreate() => _graphic = GetComponent<Graphic>();

    protected override void OnEnable() => SceneObject.World.GetSystem<UISystem>().Navigation.Mark = this;

    protected override void OnDisable()
    {
        UINavigation navigation = SceneObject.World.GetSystem<UISystem>().Navigation;
        if (ReferenceEquals(navigation.Mark, this))
        {
            navigation.Mark = null;
        }
    }

    /// <summary>Lays the mark around <paramref name="screenRect"/>, or hides it when there is none.</summary>
    internal void Follow(Rect? screenRect)
    {
        if (_graphic is null)
        {
            return;
        }
        bool show = screenRect.HasValue;
        if (_graphic.Enabled != show)
        {
            _graphic.Enabled = show;
        }
        if (!show || Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }
        Rect target = screenRect!.Value;
        float scale = MathF.Max(1e-4f, parent.LossyScale.X);
        Vector2 min = parent.ScreenToLocalPoint(target.Min) - parent.Rect.Min - new Vector2(Padding);
        Vector2 size = target.Size / scale + new Vector2(2f * Padding);
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero || rect.Pivot != Vector2.Zero)
        {
            rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, min, size);
            return;
        }
        if (rect.AnchoredPosition != min)
        {
            rect.AnchoredPosition = min;
        }
        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
        }
    }
}
