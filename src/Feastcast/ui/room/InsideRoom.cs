using System.Globalization;
using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Anim;

namespace Feastcast.UI.Room;

/// <summary>
/// The streamer's room as a wide panorama in a horizontal scroll view: dirt overlays over a bare room, twelve
/// furniture slots filled from what the player bought, and the streamer idling in the middle.
/// </summary>
public sealed class InsideRoom : Component
{
    public const float MAX_WIDTH = 4250f;
    public const float HEIGHT = 1920f;
    public const string ItemsFolder = "Rooms/Items";
    public const string IdleAnimation = "Room/Idle";
    public const float FOLLOW_TIME = 0.5f;
    public const float POP_SCALE = 1.4f, POP_TIME = 0.5f, SETTLE_TIME = 0.25f;
    public const float DIRT_FADE_TIME = 0.4f;
    public const int FLOOR_ID = 1, WALL_ID = 2, CORNER_ITEM_ID = 4, LIGHTS_ID = 12;

    public ScrollView? scroll;
    public SceneObject? dirtyFloor, dirtyWall, dirtyItem;
    /// <summary>The furniture slots; index = item id - 1.</summary>
    public UIRect[] items = Array.Empty<UIRect>();
    /// <summary>Display names; index = item id - 1.</summary>
    public string[] itemNames = Array.Empty<string>();
    public ListVFXController? glitterVFX;
    public SkeletonGraphicController? character;
    public int MAX_X_VALUE;
    public float mul = 1f;
    /// <summary>The panorama's resting horizontal offset: the streamer's corner in the middle of the screen.</summary>
    public float FIXED_X;

    private static DataBaseManager? Db => DataBaseManager.Instance;

    /// <summary>The panorama content (the scroll view's content).</summary>
    public UIRect? Content => scroll?.Content;

    public void SetData()
    {
        ShowDirt(dirtyFloor);
        ShowDirt(dirtyWall);
        ShowDirt(dirtyItem);
        var db = Db;
        for (int i = 0; i < items.Length; i++)
        {
            int id = i + 1;
            int chosen = db?.GetChoosedFurnitureItemId(id) ?? 0;
            if (chosen <= 0)
            {
                items[i].SceneObject.SetActive(false);
                continue;
            }
            SetItemData(i, chosen);
            if (id == FLOOR_ID) dirtyFloor?.SetActive(false);
            else if (id == WALL_ID) dirtyWall?.SetActive(false);
            else if (id == CORNER_ITEM_ID) dirtyItem?.SetActive(false);
        }
        SceneObject.SetActive(true);
        OnSkins();
        character?.PlayAnimationLooped(IdleAnimation, 0);
        Fit();
    }

    private void Fit()
    {
        var content = Content;
        var ui = UIManager.Instance;
        float width = ui?.UI_Width ?? UIManager.true_wid;
        float height = ui?.UI_Height ?? UIManager.true_hei;
        mul = height / HEIGHT;
        MAX_X_VALUE = (int)(MAX_WIDTH * mul * 0.5f - width * 0.5f);
        if (content == null) return;
        Tweens.Kill(content);
        scroll?.StopMovement();
        content.SizeDelta = new Vector2(MAX_WIDTH, HEIGHT);
        content.LocalScale = new Vector3(mul, mul, 1f);
        content.AnchoredPosition = new Vector2(FIXED_X * mul, 0f);
    }

    /// <summary>Places variant <paramref name="choosedId"/> of slot <paramref name="index"/> (item id - 1) and shows the slot.</summary>
    public void SetItemData(int index, int choosedId)
    {
        if (index < 0 || index >= items.Length) return;
        var slot = items[index];
        int id = index + 1;
        string name = ItemsFolder + "/" + id.ToString(CultureInfo.InvariantCulture) + "_" + choosedId.ToString(CultureInfo.InvariantCulture);
        if (id == LIGHTS_ID)
        {
            var sprite = Load(name);
            for (int i = 0; i < slot.ChildCount; i++)
                if (slot.GetChild(i).SceneObject.GetComponent<Image>() is { } bulb) bulb.Sprite = sprite;
        }
        else if (id == WALL_ID)
        {
            SetChildSprite(slot, 0, Load(name + "a"));
            SetChildSprite(slot, 1, Load(name + "b"));
            if (slot.ChildCount > 2)
            {
                var panels = slot.GetChild(2);
                var c = Load(name + "c");
                for (int i = 0; i < panels.ChildCount; i++)
                    if (panels.GetChild(i).SceneObject.GetComponent<Image>() is { } panel) panel.Sprite = c;
            }
            SetChildSprite(slot, 3, Load(name + "d"));
        }
        else if (slot.SceneObject.GetComponent<Image>() is { } image) image.Sprite = Load(name);
        slot.SceneObject.SetActive(true);
    }

    /// <summary>A room picture; a missing or broken one leaves the image empty.</summary>
    internal static Sprite? Load(string path)
    {
        try { return Resources.Load<Sprite>(path); }
        catch (ContentException ex) { Log.Warning(ex.Message); return null; }
    }

    private static void SetChildSprite(Transform slot, int child, Sprite? sprite)
    {
        if (child < slot.ChildCount && slot.GetChild(child).SceneObject.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }

    /// <summary>Hides the slot of <paramref name="itemId"/> again (a preview that was not bought).</summary>
    public void ClearItem(int itemId)
    {
        int index = itemId - 1;
        if (index < 0 || index >= items.Length) return;
        int stored = Db?.GetChoosedFurnitureItemId(itemId) ?? 0;
        if (stored > 0) SetItemData(index, stored);
        else items[index].SceneObject.SetActive(false);
    }

    /// <summary>Brings the item's place to the middle of the screen in half a second, within the panorama's edges.</summary>
    public void MoveContentFollowItem(int itemId)
    {
        var content = Content;
        if (content == null) return;
        Tweens.Kill(content);
        scroll?.StopMovement();
        float x;
        int index = itemId - 1;
        if (itemId == FLOOR_ID || itemId == WALL_ID || index < 0 || index >= items.Length) x = FIXED_X * mul;
        else if (itemId == LIGHTS_ID)
        {
            var slot = items[index];
            x = slot.ChildCount > 0 && slot.GetChild(slot.ChildCount - 1) is UIRect last ? -last.AnchoredPosition.X * mul : FIXED_X * mul;
        }
        else x = -items[index].AnchoredPosition.X * mul;
        x = Math.Clamp(x, -MAX_X_VALUE, MAX_X_VALUE);
        content.TweenAnchorPosX(x, FOLLOW_TIME);
    }

    /// <summary>The new item pops in with a sparkle burst; the dirt it replaces fades away.</summary>
    public void ShowUnlockEffect(int itemId)
    {
        if (itemId == FLOOR_ID) FadeOut(dirtyFloor);
        else if (itemId == WALL_ID) FadeOut(dirtyWall);
        else if (itemId == CORNER_ITEM_ID) FadeOut(dirtyItem);

        int index = itemId - 1;
        if (itemId == FLOOR_ID || itemId == WALL_ID)
        {
            ShowGlitterVFX(new Vector2(-FIXED_X * mul, 0f));
            return;
        }
        if (index < 0 || index >= items.Length) return;
        var slot = items[index];
        // the garland pops its second bulb; a slot without one has nothing to sparkle at
        var target = itemId == LIGHTS_ID ? (slot.ChildCount > 1 ? slot.GetChild(1) as UIRect : null) : slot;
        if (target == null) return;
        var middle = MiddleInContent(target); // read before the pop shrinks it to nothing
        Pop(target);
        ShowGlitterVFX(middle);
    }

    private static void Pop(UIRect target)
    {
        Tweens.Kill(target);
        target.LocalScale = new Vector3(0f, 0f, 1f);
        var seq = Tweens.Sequence();
        seq.Append(target.TweenScale(POP_SCALE, POP_TIME));
        seq.Append(target.TweenScale(1f, SETTLE_TIME));
    }

    /// <summary>The middle of a slot (or of a bulb inside one) in the panorama's own coordinates, where its sparkle bursts.</summary>
    private Vector2 MiddleInContent(UIRect target)
    {
        var content = Content;
        var rect = target.LocalRect;
        var middle = Vector2.Transform(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), target.WorldMatrix);
        return content == null ? target.AnchoredPosition : content.InverseTransformPoint(middle);
    }

    public void ShowGlitterVFX(Vector2 pos)
    {
        if (glitterVFX == null) return;
        if (glitterVFX.SceneObject.Rect is { } r) r.AnchoredPosition = pos;
        glitterVFX.Transform.SetAsLastSibling();
        glitterVFX.Play(null, false);
    }

    public string GetItemName(int index) => index >= 0 && index < itemNames.Length ? itemNames[index] ?? "" : "";

    public void OnSkins()
    {
        if (character == null) return;
        // the room is dressed before it is first active: the skeleton is read now if it was not yet
        character.skeletonGraphic?.Initialize();
        var db = Db;
        int look = db?.CurrentCharacterId ?? 1, clothes = db?.CurrentClothesId ?? 1;
        character.TurnOnSkin(new List<string>
        {
            string.Format(CultureInfo.InvariantCulture, "Base/{0}", look),
            string.Format(CultureInfo.InvariantCulture, "Clothes/{0}", clothes),
        });
    }

    private static void ShowDirt(SceneObject? dirt)
    {
        if (dirt == null) return;
        if (dirt.GetComponent<FadeGroup>() is { } g) { Tweens.Kill(g); g.Alpha = 1f; }
        dirt.SetActive(true);
    }

    private static void FadeOut(SceneObject? dirt)
    {
        if (dirt == null || !dirt.ActiveSelf) return;
        var g = dirt.GetComponent<FadeGroup>();
        if (g == null) { dirt.SetActive(false); return; }
        Tweens.Kill(g);
        g.TweenFade(0f, DIRT_FADE_TIME).OnComplete(() => dirt.SetActive(false));
    }
}
