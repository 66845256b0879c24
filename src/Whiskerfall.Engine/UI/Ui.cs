using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Builders that write a screen's object tree compactly:
/// <code>
/// var panel = Ui.Panel(canvas, "Panel");
/// Ui.Image(panel, "Bg", bgColor);
/// var play = Ui.Button(panel, "BtPlay", sprite, new Vector2(0.5f, 0.2f), new Vector2(300, 100), onClick: Play);
/// Ui.Label(play, "Text", "Play", 40);
/// </code>
/// A builder without a placement fills its parent; with an anchor and a size it is placed at that point of
/// the parent with its pivot on the anchor ((0, 1) hugs the top-left corner), moved by a position offset in
/// canvas units, y up. Each answers the main component; chain placement helpers from <see cref="UiExtensions"/>.
/// </summary>
public static class Ui
{
    // ------------------------------------------------------------------ canvases

    /// <summary>A root overlay canvas over the whole screen, scaled from the 720 x 1280 reference.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var go = new GameObject(name, null, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>
    /// A canvas placed in the world and seen through <paramref name="camera"/>: <paramref name="size"/> canvas
    /// units, each <paramref name="worldUnitsPerCanvasUnit"/> world units, centred at <paramref name="position"/>
    /// (world units, or local to <paramref name="parent"/>, say a fighter it follows).
    /// </summary>
    public static Canvas CameraCanvas(string name, CanvasCamera camera, Vector2 size, float worldUnitsPerCanvasUnit,
        Vector2 position = default, Transform? parent = null, int sortingOrder = 0)
    {
        var go = new GameObject(name, parent, ui: true);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        rt.LocalScale = new Vector3(worldUnitsPerCanvasUnit, worldUnitsPerCanvasUnit, 1);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.Camera = camera;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A nested canvas filling its parent that draws (and takes the pointer) at its own sorting order.</summary>
    public static Canvas SubCanvas(UiParent parent, string name, int sortingOrder)
    {
        var go = Object(parent, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    // ------------------------------------------------------------------ containers

    /// <summary>An empty rect filling its parent.</summary>
    public static RectTransform Panel(UiParent parent, string name) => (RectTransform)Object(parent, name).Transform;

    /// <summary>An empty rect placed at an anchor of its parent.</summary>
    public static RectTransform Panel(UiParent parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        ((RectTransform)Object(parent, name).Transform).Place(anchor, size, position);

    /// <summary>A new UI object under the parent, filling it.</summary>
    public static GameObject Object(UiParent parent, string name)
    {
        var go = new GameObject(name, parent.Transform, ui: true);
        ((RectTransform)go.Transform).Stretch();
        return go;
    }

    private static GameObject Object(UiParent parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, parent.Transform, ui: true);
        ((RectTransform)go.Transform).Place(anchor, size, position);
        return go;
    }

    // ------------------------------------------------------------------ graphics

    /// <summary>An image (sprite or colour) filling its parent.</summary>
    public static Image Image(UiParent parent, string name, UiFill fill) => MakeImage(Object(parent, name), fill);

    /// <summary>An image placed at an anchor of its parent.</summary>
    public static Image Image(UiParent parent, string name, UiFill fill, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        MakeImage(Object(parent, name, anchor, size, position), fill);

    private static Image MakeImage(GameObject go, UiFill fill)
    {
        var img = go.AddComponent<Image>();
        fill.ApplyTo(img);
        return img;
    }

    /// <summary>A text label filling its parent (a button's caption).</summary>
    public static Label Label(UiParent parent, string name, string text, float fontSize = 32f, Color? color = null,
        TextAlign alignment = TextAlign.MiddleCenter) =>
        MakeLabel(Object(parent, name), text, fontSize, color, alignment);

    /// <summary>A text label placed at an anchor of its parent.</summary>
    public static Label Label(UiParent parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 position = default, Color? color = null, TextAlign alignment = TextAlign.MiddleCenter) =>
        MakeLabel(Object(parent, name, anchor, size, position), text, fontSize, color, alignment);

    private static Label MakeLabel(GameObject go, string text, float fontSize, Color? color, TextAlign alignment)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    // ------------------------------------------------------------------ widgets

    /// <summary>A button drawn with a sprite or colour, placed at an anchor of its parent.</summary>
    public static Button Button(UiParent parent, string name, UiFill fill, Vector2 anchor, Vector2 size,
        Vector2 position = default, Action? onClick = null)
    {
        var go = Object(parent, name, anchor, size, position);
        var img = MakeImage(go, fill);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = img;
        if (onClick != null) button.OnClick += onClick;
        return button;
    }

    /// <summary>A button filling its parent (an invisible tap area when the fill is clear).</summary>
    public static Button Button(UiParent parent, string name, UiFill fill, Action? onClick = null)
    {
        var go = Object(parent, name);
        var img = MakeImage(go, fill);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = img;
        if (onClick != null) button.OnClick += onClick;
        return button;
    }

    /// <summary>
    /// A toggle: a background with a check graphic (inset by <paramref name="checkInset"/>) shown while on,
    /// optionally in a group.
    /// </summary>
    public static Toggle Toggle(UiParent parent, string name, UiFill background, UiFill check, Vector2 anchor, Vector2 size,
        Vector2 position = default, bool isOn = false, ToggleGroup? group = null, Action<bool>? onChanged = null, float checkInset = 8f)
    {
        var go = Object(parent, name, anchor, size, position);
        var bg = MakeImage(go, background);
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = bg;
        var mark = Image(go, "Checkmark", check);
        mark.RaycastTarget = false;
        mark.RectTransform.Stretch(checkInset, checkInset, checkInset, checkInset);
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        if (onChanged != null) toggle.OnValueChanged += onChanged;
        return toggle;
    }

    /// <summary>Makes the object a toggle group (one toggle on at a time).</summary>
    public static ToggleGroup ToggleGroup(UiParent on, bool allowSwitchOff = false)
    {
        var g = on.Transform.GameObject.GetOrAddComponent<ToggleGroup>();
        g.AllowSwitchOff = allowSwitchOff;
        return g;
    }

    /// <summary>
    /// A horizontal slider: a background track, a fill that grows with the value and, when a fill for it is
    /// given, a square handle as tall as the slider.
    /// </summary>
    public static Slider Slider(UiParent parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default,
        float min = 0f, float max = 1f, float value = 0f, UiFill? background = null, UiFill? fill = null, UiFill? handle = null,
        Action<float>? onChanged = null)
    {
        var go = Object(parent, name, anchor, size, position);
        var bg = MakeImage(go, background ?? new Color(0.2f, 0.22f, 0.3f));
        var slider = go.AddComponent<Slider>();
        var fillArea = Panel(go, "Fill Area");
        var fillImg = Image(fillArea, "Fill", fill ?? new Color(0.35f, 0.8f, 0.4f));
        fillImg.RaycastTarget = false;
        slider.FillRect = fillImg.RectTransform;
        if (handle is { } h)
        {
            // The handle's centre travels from one end of the track to the other, inset by half its width.
            var area = Panel(go, "Handle Slide Area").Stretch(size.Y * 0.5f, 0, size.Y * 0.5f, 0);
            var handleImg = Image(area, "Handle", h);
            handleImg.RectTransform.SizeDelta = new Vector2(size.Y, 0);
            slider.HandleRect = handleImg.RectTransform;
            slider.TargetGraphic = handleImg;
        }
        else slider.TargetGraphic = bg;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        if (onChanged != null) slider.OnValueChanged += onChanged;
        return slider;
    }

    /// <summary>
    /// A scroll view filling its parent: a clipping "Viewport" and a "Content" anchored to its top (vertical)
    /// or left (horizontal) edge. Add children to <see cref="ScrollRect.Content"/>; give it a layout group and
    /// a fitter (or use <see cref="VerticalScroll"/>, <see cref="HorizontalScroll"/>, <see cref="GridScroll"/>).
    /// </summary>
    public static ScrollRect ScrollView(UiParent parent, string name, bool horizontal = false, bool vertical = true)
    {
        var go = Object(parent, name);
        var scroll = go.AddComponent<ScrollRect>();
        var viewport = Image(go, "Viewport", Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var content = new GameObject("Content", viewport.Transform, ui: true);
        var crt = (RectTransform)content.Transform;
        if (vertical && !horizontal) { crt.AnchorMin = new Vector2(0, 1); crt.AnchorMax = Vector2.One; crt.Pivot = new Vector2(0.5f, 1); }
        else if (horizontal && !vertical) { crt.AnchorMin = Vector2.Zero; crt.AnchorMax = new Vector2(0, 1); crt.Pivot = new Vector2(0, 0.5f); }
        else { crt.AnchorMin = crt.AnchorMax = new Vector2(0, 1); crt.Pivot = new Vector2(0, 1); }
        crt.SizeDelta = Vector2.Zero;
        crt.AnchoredPosition = Vector2.Zero;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = crt;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }

    /// <summary>A vertical list: a scroll view whose content stacks its children and grows to fit them.</summary>
    public static ScrollRect VerticalScroll(UiParent parent, string name, float spacing = 0f, Padding padding = default,
        ChildAlignment alignment = ChildAlignment.UpperCenter)
    {
        var scroll = ScrollView(parent, name, horizontal: false, vertical: true);
        Vertical(scroll.Content!, spacing, padding, alignment, fit: true);
        return scroll;
    }

    /// <summary>A horizontal strip: a scroll view whose content lines its children up and grows to fit them.</summary>
    public static ScrollRect HorizontalScroll(UiParent parent, string name, float spacing = 0f, Padding padding = default,
        ChildAlignment alignment = ChildAlignment.MiddleLeft)
    {
        var scroll = ScrollView(parent, name, horizontal: true, vertical: false);
        Horizontal(scroll.Content!, spacing, padding, alignment, fit: true);
        return scroll;
    }

    /// <summary>A vertical grid: cells of one size, <paramref name="columns"/> per row (0: as many as fit), growing down.</summary>
    public static ScrollRect GridScroll(UiParent parent, string name, Vector2 cellSize, Vector2 spacing = default, int columns = 0,
        Padding padding = default, ChildAlignment alignment = ChildAlignment.UpperCenter)
    {
        var scroll = ScrollView(parent, name, horizontal: false, vertical: true);
        Grid(scroll.Content!, cellSize, spacing, columns, padding, alignment, fit: true);
        return scroll;
    }

    /// <summary>
    /// A vertical scroll view of many items that builds only the cells in view (see <see cref="RecyclingList"/>):
    /// cells of one size, <paramref name="columns"/> per row (0: as many as fit). Set its cell maker, binder and
    /// item count before it shows items.
    /// </summary>
    public static RecyclingList RecyclingScroll(UiParent parent, string name, Vector2 cellSize, Vector2 spacing = default, int columns = 1,
        Padding padding = default)
    {
        var scroll = ScrollView(parent, name, horizontal: false, vertical: true);
        var list = scroll.GameObject.AddComponent<RecyclingList>();
        list.Scroll = scroll;
        list.CellSize = cellSize;
        list.Spacing = spacing;
        list.Columns = columns;
        list.Padding = padding;
        return list;
    }

    /// <summary>
    /// A text field on a background, with a placeholder shown while empty; its text sits in a clipped area
    /// inset by <paramref name="inset"/>.
    /// </summary>
    public static InputField InputField(UiParent parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default,
        string placeholder = "", float fontSize = 32f, InputContentType contentType = InputContentType.Standard,
        int characterLimit = 0, bool masked = false, UiFill? background = null, Color? textColor = null, float inset = 16f)
    {
        var go = Object(parent, name, anchor, size, position);
        var bg = MakeImage(go, background ?? Color.White);
        var field = go.AddComponent<InputField>();
        field.TargetGraphic = bg;
        var area = Panel(go, "Text Area").Stretch(inset, 0, inset, 0);
        area.GameObject.AddComponent<RectMask>();
        var color = textColor ?? new Color(0.12f, 0.12f, 0.16f);
        var hint = Label(area, "Placeholder", placeholder, fontSize, color.WithAlpha(color.A * 0.45f), TextAlign.MiddleLeft);
        hint.Wrap = false;
        var text = Label(area, "Text", "", fontSize, color, TextAlign.MiddleLeft);
        text.Wrap = false;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.ContentType = contentType;
        field.CharacterLimit = characterLimit;
        field.Masked = masked;
        return field;
    }

    /// <summary>A full-screen shield that swallows every tap beneath it while active; <paramref name="dim"/> darkens what it covers.</summary>
    public static InputShield Shield(UiParent parent, string name = "Shield", Color? dim = null)
    {
        var shield = Object(parent, name).AddComponent<InputShield>();
        if (dim is { } d) shield.Color = d;
        return shield;
    }

    // ------------------------------------------------------------------ layout

    /// <summary>Stacks the object's children top to bottom; with <paramref name="fit"/> its height follows them.</summary>
    public static VerticalLayoutGroup Vertical(UiParent on, float spacing = 0f, Padding padding = default,
        ChildAlignment alignment = ChildAlignment.UpperCenter, bool fit = false)
    {
        var go = on.Transform.GameObject;
        var g = go.GetOrAddComponent<VerticalLayoutGroup>();
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = alignment;
        if (fit) Fit(go, FitMode.Unconstrained, FitMode.PreferredSize);
        return g;
    }

    /// <summary>Lines the object's children up left to right; with <paramref name="fit"/> its width follows them.</summary>
    public static HorizontalLayoutGroup Horizontal(UiParent on, float spacing = 0f, Padding padding = default,
        ChildAlignment alignment = ChildAlignment.MiddleLeft, bool fit = false)
    {
        var go = on.Transform.GameObject;
        var g = go.GetOrAddComponent<HorizontalLayoutGroup>();
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = alignment;
        if (fit) Fit(go, FitMode.PreferredSize, FitMode.Unconstrained);
        return g;
    }

    /// <summary>Lays the object's children in cells; <paramref name="columns"/> 0 fits as many per row as the width allows.</summary>
    public static GridLayoutGroup Grid(UiParent on, Vector2 cellSize, Vector2 spacing = default, int columns = 0,
        Padding padding = default, ChildAlignment alignment = ChildAlignment.UpperLeft, bool fit = false)
    {
        var go = on.Transform.GameObject;
        var g = go.GetOrAddComponent<GridLayoutGroup>();
        g.CellSize = cellSize;
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = alignment;
        if (columns > 0) { g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = columns; }
        if (fit) Fit(go, FitMode.Unconstrained, FitMode.PreferredSize);
        return g;
    }

    /// <summary>Sizes the object to its content (its layout group, or its label's text / image's sprite).</summary>
    public static ContentSizeFitter Fit(UiParent on, FitMode horizontal, FitMode vertical)
    {
        var f = on.Transform.GameObject.GetOrAddComponent<ContentSizeFitter>();
        f.HorizontalFit = horizontal;
        f.VerticalFit = vertical;
        return f;
    }
}
