using System.Numerics;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Heroes;

/// <summary>The small pieces the skill cells and popups share: outlined labels, the lock cover, the equipped badge, the max mark, corner buttons, bars.</summary>
public static class SkillWidgets
{
    public static readonly Color TextOutline = Color.Hex("#1B2238");
    public static readonly Color MaxYellow = Color.Hex("#FFD84A");

    /// <summary>White text with a dark outline, readable on any cell or bar.</summary>
    public static Label OutlinedLabel(UiParent parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 position = default, TextAlign alignment = TextAlign.MiddleCenter)
    {
        var label = Ui.Label(parent, name, text, fontSize, anchor, size, position, Color.White, alignment);
        label.OutlineColor = TextOutline;
        label.OutlineWidth = 4;
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = MathF.Min(fontSize, 14);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A dark veil over a cell with a padlock: the skill is not owned (or the slot is locked).</summary>
    public static GameObject LockCover(UiParent cell, float size)
    {
        var cover = Ui.Image(cell, "ObjLocked", Color.Hex("#141A30").WithAlpha(0.55f));
        cover.Radius = size * 0.17f;
        cover.RaycastTarget = false;
        var padlock = Ui.Image(cover, "Lock", UIKit.Sprite(SpriteNames.IconLock), new Vector2(0.5f, 0.5f), new Vector2(size * 0.46f, size * 0.46f),
            new Vector2(0, size * 0.04f));
        padlock.RaycastTarget = false;
        return cover.GameObject;
    }

    /// <summary>A green tick badge at a cell's top-left corner: the skill sits in a slot.</summary>
    public static GameObject EquippedBadge(UiParent cell)
    {
        var badge = Ui.Image(cell, "ObjEquipped", UIKit.Sprite(SpriteNames.CheckboxOn), new Vector2(0f, 1f), new Vector2(34, 34), new Vector2(2, -2));
        badge.RaycastTarget = false;
        return badge.GameObject;
    }

    /// <summary>"MAX" on a gold pill where the copies bar would be.</summary>
    public static GameObject MaxMark(UiParent parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var pill = Ui.Image(parent, "ObjMax", UIKit.Sprite(SpriteNames.BarBack), anchor, size, position);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var fill = Ui.Image(pill, "Fill", UIKit.Sprite(SpriteNames.BarFillYellow));
        fill.RectTransform.Stretch(4, 4, 4, 4);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        var label = OutlinedLabel(pill, "TxMax", UIText.Localize("Max", true), size.Y * 0.62f, new Vector2(0.5f, 0.5f), size - new Vector2(12, 4),
            new Vector2(0, 1));
        label.OutlineColor = Color.Hex("#9A5A00");
        return pill.GameObject;
    }

    /// <summary>A small round button overhanging a cell's top-right corner, with a glyph.</summary>
    public static Button CornerButton(UiParent cell, string name, string sprite, string glyph, float size = 48)
    {
        var button = Ui.Button(cell, name, UIKit.Sprite(sprite), new Vector2(1f, 1f), new Vector2(size, size * 0.92f), new Vector2(4, 4));
        var icon = Ui.Image(button, "Glyph", UIKit.Sprite(glyph));
        icon.RectTransform.Stretch(size * 0.18f, size * 0.22f, size * 0.18f, size * 0.14f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return button;
    }

    /// <summary>A recessed bar with a fill image (horizontal fill) inset in it.</summary>
    public static Image Bar(UiParent parent, string name, string fillSprite, Vector2 anchor, Vector2 size, Vector2 position, out Image back)
    {
        back = Ui.Image(parent, name, UIKit.Sprite(SpriteNames.BarBack), anchor, size, position);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fill = Ui.Image(back, "Fill", UIKit.Sprite(fillSprite));
        fill.RectTransform.Stretch(4, 4, 4, 4);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A template registered on first use where discovery has not run.</summary>
    public static Template TemplateOf(string path, Func<GameObject> build)
    {
        var templates = EngineRuntime.Current.Templates;
        if (!templates.Exists(path)) templates.Register(path, build);
        return templates.Load(path)!;
    }

    /// <summary>A row of a result popup appears: hidden, then after its delay a pop to 1.25 and back in 0.25 s each.</summary>
    public static void PopIn(Component owner, GameObject row, float delay)
    {
        row.SetActive(false);
        owner.StartDelayAction(delay, () =>
        {
            if (!row.IsAlive) return;
            row.Transform.LocalScale = Vector3.One;
            row.SetActive(true);
            Tween.Sequence()
                .Append(row.Transform.TweenScale(1.25f, 0.25f))
                .Append(row.Transform.TweenScale(1f, 0.25f))
                .SetTarget(row.Transform);
        });
    }
}
