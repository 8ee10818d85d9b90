using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// The option panel of a cooking controller: fills the buttons for a step, slides the panel in and out and
/// pages the list by its arrows or by dragging. It reads the controller's panel fields each time, so the
/// controller owns every reference and this class only the behaviour.
/// </summary>
public sealed class OptionList
{
    public const float SLIDE_TIME = 0.35f;
    public const float PAGE_TIME = 0.35f;
    /// <summary>Where a horizontal panel rests while the dish plays out a choice or a tool step.</summary>
    public static readonly Vector2 HiddenPos = new(0, -150);

    private readonly BaseGamePlay _owner;
    private int _shown;

    public OptionList(BaseGamePlay owner) { _owner = owner; }

    public OptionPaging Paging => _owner.Paging;
    /// <summary>Options shown by the last fill.</summary>
    public int ShownCount => _shown;

    private UIRect? Content => _owner.contentRect;
    private Button? Backward => _owner.BackwardArrow;
    private Button? Forward => _owner.ForwardArrow;

    /// <summary>The scroll distance from the start of the list (positive while scrolled on).</summary>
    public double Scroll
    {
        get
        {
            var c = Content;
            if (c == null) return 0;
            return _owner.VerticalList ? c.AnchoredPosition.Y : -c.AnchoredPosition.X;
        }
    }

    private Vector2 PositionAt(double s) => _owner.VerticalList ? new Vector2(0, (float)s) : new Vector2((float)-s, 0);

    private double ContentLength
    {
        get
        {
            var c = Content;
            if (c == null) return 0;
            return _owner.VerticalList ? c.SizeDelta.Y : c.SizeDelta.X;
        }
    }

    /// <summary>Shows the options of a step: one per slot, the rest of the slots hidden; the panel slides in.</summary>
    public void Fill(GameplayOptionData[] options, int step, GameplayName dish)
    {
        var content = Content;
        if (content != null)
        {
            Tweens.Kill(content);
            content.AnchoredPosition = Vector2.Zero;
        }
        SetArrows(backward: false, forward: true);
        var items = _owner.OptionItems;
        _shown = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null) continue;
            if (options != null && i < options.Length)
            {
                item.Init(i, _owner.suggestData, options[i], step, dish);
                Place(item, i);
                _shown++;
            }
            else item.SceneObject.SetActive(false);
        }
        if (content != null)
        {
            float len = Paging.ContentLength(_shown);
            float across = Paging.itemSize;
            content.SizeDelta = _owner.VerticalList ? new Vector2(across, len) : new Vector2(len, across);
        }
        SlideTo(_owner.PanelShownPos, SLIDE_TIME, null);
    }

    // items sit one pitch apart from the start of the content
    private void Place(BaseGameplayOptionItem item, int index)
    {
        if (item.Transform is not UIRect r) return;
        float along = index * Paging.Pitch + Paging.itemSize * 0.5f;
        if (_owner.VerticalList)
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
            r.AnchoredPosition = new Vector2(0, -along);
        }
        else
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
            r.AnchoredPosition = new Vector2(along, 0);
        }
    }

    /// <summary>The first step of a dish starts from a clean list: at its start, the panel straight in place.</summary>
    public void Snap(bool optionStep)
    {
        var content = Content;
        if (content != null) { Tweens.Kill(content); content.AnchoredPosition = Vector2.Zero; }
        var panel = _owner.itemsRect;
        if (panel != null)
        {
            Tweens.Kill(panel);
            panel.AnchoredPosition = optionStep ? _owner.PanelShownPos : HiddenPos;
        }
        SetArrows(backward: false, forward: true);
    }

    public Tween SlideTo(Vector2 pos, float duration, Action? done, Ease ease = Ease.InOutSine)
    {
        var panel = _owner.itemsRect;
        if (panel == null) { done?.Invoke(); return default; }
        Tweens.Kill(panel);
        var t = panel.TweenAnchorPos(pos, duration).SetEase(ease);
        if (done != null) t.OnComplete(() => done());
        return t;
    }

    /// <summary>The panel leaves after a choice; the cover is lifted when it has gone.</summary>
    public void SlideOut() => SlideTo(HiddenPos, SLIDE_TIME, _owner.InactiveCover);

    // ---------- paging ----------

    public void PageForward()
    {
        var content = Content;
        if (content == null) return;
        BeginPage();
        SetArrow(Backward, true);
        var (target, atEnd) = Paging.Forward(Scroll, ContentLength);
        if (atEnd) SetArrow(Forward, false);
        MoveTo(content, target);
    }

    public void PageBackward()
    {
        var content = Content;
        if (content == null) return;
        BeginPage();
        SetArrow(Forward, true);
        var (target, atStart) = Paging.Backward(Scroll);
        if (atStart) SetArrow(Backward, false);
        MoveTo(content, target);
    }

    private void BeginPage()
    {
        SoundManager.Instance?.PlaySound("UI");
        _owner.myScrollRect?.StopMovement();
        _owner.ActiveCover();
    }

    private void MoveTo(UIRect content, double target)
    {
        Tweens.Kill(content);
        content.TweenAnchorPos(PositionAt(target), PAGE_TIME).SetEase(Ease.InOutSine).OnComplete(_owner.InactiveCover);
    }

    /// <summary>On every move of the list: the arrows show exactly where there is more to see.</summary>
    public void OnMoved()
    {
        var (backward, forward) = Paging.ArrowsWhileDragging(Scroll, ContentLength);
        SetArrows(backward, forward);
    }

    private void SetArrows(bool backward, bool forward)
    {
        SetArrow(Backward, backward);
        SetArrow(Forward, forward);
    }

    private static void SetArrow(Button? arrow, bool shown)
    {
        if (arrow != null && arrow.SceneObject.ActiveSelf != shown) arrow.SceneObject.SetActive(shown);
    }
}
