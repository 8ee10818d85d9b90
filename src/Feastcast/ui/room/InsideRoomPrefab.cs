/*
 * Lays out the room as one fixed-size panorama node inside a horizontal scroll view, then gives
 * InsideRoom the references it works with. Creation order is drawing order, so the sequence in
 * Build decides what covers what: wall, floor, dirt, garland, furniture, cushion and streamer,
 * sparkles. The furniture slots are made without pictures; InsideRoom.SetData and SetItemData
 * later load them and show or hide each slot. Slot order and the order of children inside the wall
 * and garland slots are relied on by InsideRoom and must stay in step with it.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Anim;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Room;

/// <summary>
/// Builds the room panorama, 4250 x 1920 design pixels round its middle: the bare room, the twelve furniture slots,
/// the dirt over them, the streamer on her floor cushion in the middle, and the sparkle burst. Positions are the
/// bottom middle of each piece, in the panorama's own coordinates (y up, 0 at the middle).
/// </summary>
public static class InsideRoomPrefab
{
    public const float Width = InsideRoom.MAX_WIDTH, Height = InsideRoom.HEIGHT;
    /// <summary>
    /// With a height of 1920 the panorama runs from -960 to 960, so the floor takes 760 of it and
    /// the wall 1160.
    /// </summary>
    public const float FloorTop = -200f, Bottom = -Height / 2f, Top = Height / 2f;
    public const float FloorHeight = FloorTop - Bottom;
    public const float WallHeight = Top - FloorTop;
    public const float SkirtingHeight = 64f, CorniceHeight = 60f;
    /// <summary>
    /// Standing on the skirting, a panel reaches -200 + 64 + 1100 = 964, just past the top at 960;
    /// the cornice, from 900 to 960, covers the panels' upper edge.
    /// </summary>
    public static readonly Vector2 PanelSize = new(500f, 1100f);
    public const float GarlandY = 900f, GarlandStep = 240f, GarlandSpan = 1920f;
    public static readonly Vector2 BulbSize = new(GarlandStep, 170f);
    /// <summary>The streamer's seat line, in front of the sofa.</summary>
    public static readonly Vector2 SeatPos = new(0f, -440f);
    public const float CharacterScale = 120f;
    public static readonly Vector2 CushionBackSize = new(660f, 286f), CushionBackPos = new(0f, -540f);
    public static readonly Vector2 CushionFrontSize = new(700f, 250f), CushionFrontPos = new(0f, -600f);
    /// <summary>The streamer's corner is the middle of the panorama, where it rests.</summary>
    public const float RestingOffset = 0f;

    /// <summary>
    /// Index is item id - 1, the same as the slots: GetItemName(0) gives "Floor", the first item on
    /// offer.
    /// </summary>
    public static readonly string[] ItemNames =
    {
        "Floor", "Walls", "Window", "Rug", "Bed", "Desk", "Chair", "Stream corner", "Bookshelf", "Sofa", "Plant", "Fairy lights",
    };

    /// <summary>Pieces in drawing order (back to front): item id, picture size, bottom middle.</summary>
    public static readonly (int Id, Vector2 Size, Vector2 Pos)[] Furniture =
    {
        (3, new(620f, 760f), new(-1450f, -60f)),      // window over the bed
        (9, new(520f, 820f), new(-720f, -260f)),      // bookshelf against the wall
        (5, new(1000f, 640f), new(-1450f, -700f)),    // bed
        (10, new(1000f, 480f), new(0f, -230f)),       // sofa behind the streamer
        (6, new(760f, 480f), new(1250f, -290f)),      // desk
        (8, new(700f, 560f), new(1250f, 130f)),       // the stream corner stands on the desk top
        (11, new(360f, 700f), new(1870f, -420f)),     // plant in the corner
        (7, new(360f, 560f), new(1080f, -480f)),      // chair in front of the desk
        (4, new(1000f, 300f), new(0f, -640f)),         // rug under the streamer's cushion
    };

    /// <summary>
    /// Two pieces 2000 wide, the second mirrored: they cover -2060 to -60 and 60 to 2060, leaving a
    /// gap of 120 in the middle.
    /// </summary>
    public static readonly (Vector2 Pos, bool Flip)[] FloorDirt = { (new(-1060f, -900f), false), (new(1060f, -900f), true) };
    public static readonly Vector2 FloorDirtSize = new(2000f, 440f);
    public static readonly (Vector2 Pos, bool Flip)[] WallDirt = { (new(-1450f, -100f), false), (new(250f, 20f), true), (new(1560f, -120f), false) };
    public static readonly Vector2 WallDirtSize = new(1200f, 800f);
    public static readonly Vector2 ItemDirtSize = new(520f, 400f), ItemDirtPos = new(430f, -650f);

    public static InsideRoom Build(Transform parent)
    {
        var root = SceneObject.CreateUI("InsideRoom", parent);
        root.RequireRect.Stretch();
        var content = UiKit.Node("Panorama", root.Transform, new Vector2(Width, Height));
        var c = content.Transform;

        Piece(c, "BareWall", "Rooms/Base/Wall", new Vector2(Width, WallHeight), new Vector2(0f, FloorTop));
        var bareFloor = Piece(c, "BareFloor", "Rooms/Base/Floor", new Vector2(Width, FloorHeight), new Vector2(0f, Bottom));
        bareFloor.Type = ImageType.Tiled;

        // Index is item id - 1. Wall, floor and garland fill 1, 0 and 11, and the Furniture table
        // has to supply ids 3 to 11: an id left out would leave a null slot, which
        // InsideRoom.SetData would then use.
        var slots = new UIRect[12];
        slots[1] = Wall(c);
        var floor = Piece(c, "Item1", null, new Vector2(Width, FloorHeight), new Vector2(0f, Bottom));
        floor.Type = ImageType.Tiled;
        slots[0] = floor.Rect;

        var dirtyFloor = Dirt(c, "DirtyFloor", "Rooms/Dirt/Floor", FloorDirtSize, FloorDirt);
        var dirtyWall = Dirt(c, "DirtyWall", "Rooms/Dirt/Wall", WallDirtSize, WallDirt);
        // Made after the wall dirt and before the furniture, so the lights hang over the stains
        // and behind the pieces.
        slots[11] = Garland(c);

        SceneObject? dirtyItem = null;
        foreach (var (id, size, pos) in Furniture)
        {
            var piece = Piece(c, "Item" + id, null, size, pos);
            piece.RaycastTarget = false;
            slots[id - 1] = piece.Rect;
            // CORNER_ITEM_ID is 4, the rug's slot. Its dirt is made right after the rug, so it
            // lies over the rug but under the cushion and the streamer, which come later.
            if (id == InsideRoom.CORNER_ITEM_ID)
                dirtyItem = Dirt(c, "DirtyItem", "Rooms/Dirt/Item", ItemDirtSize, new[] { (ItemDirtPos, false) });
        }

        // The cushion comes in two pictures with the streamer between them. The front one reaches
        // up to -600 + 250 = -350, which is 90 above the seat line at -440, so it hides the lowest
        // part of her.
        Piece(c, "CushionBack", "Rooms/Base/CushionBack", CushionBackSize, CushionBackPos).RaycastTarget = false;
        var body = UiKit.Node("Character", c, new Vector2(600f, 700f), SeatPos);
        body.RequireRect.Pivot = new Vector2(0.5f, 0f);
        var skeleton = body.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonName = StreamerRigPrefab.SkeletonName;
        skeleton.RaycastTarget = false;
        skeleton.Scale = CharacterScale;
        var character = body.AddComponent<SkeletonGraphicController>();
        // InsideRoom.OnSkins reaches the skeleton through this reference to initialise it before
        // dressing it.
        character.skeletonGraphic = skeleton;
        Piece(c, "CushionFront", "Rooms/Base/CushionFront", CushionFrontSize, CushionFrontPos).RaycastTarget = false;

        var glitter = Glitter(c);

        var scroll = root.AddComponent<ScrollView>();
        scroll.Content = content.RequireRect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Elastic;

        var room = root.AddComponent<InsideRoom>();
        room.scroll = scroll;
        room.items = slots;
        // A copy, so that a change to one room's names does not reach the shared table.
        room.itemNames = (string[])ItemNames.Clone();
        room.dirtyFloor = dirtyFloor;
        room.dirtyWall = dirtyWall;
        room.dirtyItem = dirtyItem;
        room.glitterVFX = glitter;
        room.character = character;
        room.FIXED_X = RestingOffset;
        return room;
    }

    /// <summary>A picture standing on its bottom middle at <paramref name="pos"/>.</summary>
    private static Image Piece(Transform parent, string name, string? sprite, Vector2 size, Vector2 pos, float pivotY = 0f)
    {
        var img = UiKit.Image(parent, name, sprite, size);
        // With pivotY 0 the picture stands on pos; with 1 it hangs from it, as the cornice and the
        // garland do.
        img.Rect.Pivot = new Vector2(0.5f, pivotY);
        img.Rect.AnchoredPosition = pos;
        return img;
    }

    /// <summary>The wall slot, as the game fills it: 0 the paint, 1 the skirting, 2 the row of panels, 3 the cornice.</summary>
    private static UIRect Wall(Transform c)
    {
        var wall = UiKit.Node("Item2", c, new Vector2(Width, Height));
        var w = wall.Transform;
        Piece(w, "Paint", null, new Vector2(Width, WallHeight), new Vector2(0f, FloorTop));
        var panels = UiKit.Node("Panels", w, new Vector2(Width, Height));
        // 4250 / 500 = 8.5 rounds up to 9 panels. Their centres run from -2000 to 2000, so the row
        // overhangs the panorama by 125 at each end and leaves no gap.
        int count = (int)MathF.Ceiling(Width / PanelSize.X);
        float first = -(count - 1) * PanelSize.X / 2f;
        var skirting = Piece(w, "Skirting", null, new Vector2(Width, SkirtingHeight), new Vector2(0f, FloorTop));
        skirting.Type = ImageType.Tiled;
        for (int i = 0; i < count; i++)
            Piece(panels.Transform, "Panel" + i, null, PanelSize, new Vector2(first + i * PanelSize.X, FloorTop + SkirtingHeight)).RaycastTarget = false;
        // the skirting is child 1 and the panels child 2, as the wall's pictures are handed out
        panels.Transform.SetSiblingIndex(2);
        var cornice = Piece(w, "Cornice", null, new Vector2(Width, CorniceHeight), new Vector2(0f, Top), pivotY: 1f);
        cornice.Type = ImageType.Tiled;
        wall.SetActive(false);
        return wall.RequireRect;
    }

    /// <summary>The fairy-light slot: a row of garland pieces along the top of the wall, each a child image.</summary>
    private static UIRect Garland(Transform c)
    {
        var slot = UiKit.Node("Item12", c, new Vector2(Width, Height));
        // 3840 / 240 = 16 steps, plus one for the far end: 17 pieces from -1920 to 1920.
        // InsideRoom pops child 1 on unlocking and scrolls towards the last child, so the order
        // from left to right matters.
        int count = (int)(GarlandSpan * 2f / GarlandStep) + 1;
        for (int i = 0; i < count; i++)
        {
            var bulb = Piece(slot.Transform, "Bulb" + i, null, BulbSize, new Vector2(-GarlandSpan + i * GarlandStep, GarlandY), pivotY: 1f);
            bulb.RaycastTarget = false;
        }
        slot.SetActive(false);
        return slot.RequireRect;
    }

    /// <summary>
    /// Puts all stains of one kind under a single FadeGroup, which lets InsideRoom fade or restore
    /// them together through one alpha; the group also lets touches through.
    /// </summary>
    private static SceneObject Dirt(Transform c, string name, string sprite, Vector2 size, (Vector2 Pos, bool Flip)[] places)
    {
        var dirt = UiKit.Node(name, c, new Vector2(Width, Height));
        dirt.AddComponent<FadeGroup>().BlocksRaycasts = false;
        for (int i = 0; i < places.Length; i++)
        {
            var img = Piece(dirt.Transform, name + i, sprite, size, places[i].Pos);
            img.RaycastTarget = false;
            // Mirrors the picture about its middle pivot, so its position stays the same.
            if (places[i].Flip) img.Rect.LocalScale = new Vector3(-1f, 1f, 1f);
        }
        return dirt;
    }

    /// <summary>
    /// Two bursts under one node that InsideRoom.ShowGlitterVFX moves to the unlocked item. The
    /// node is a child of the panorama, so positions are in panorama coordinates and the sparkles
    /// scroll with the room.
    /// </summary>
    private static ListVFXController Glitter(Transform c)
    {
        var node = UiKit.Node("GlitterVFX", c, Vector2.Zero);
        var vfx = node.AddComponent<ListVFXController>();
        vfx.ps = new[]
        {
            Burst(node.Transform, "Sparkles", "UI/Effect/Sparkle", new Color(1f, 0.9f, 0.3f, 1f), Color.White, 30, 80f, 140f),
            Burst(node.Transform, "Stars", "UI/Effect/Star", new Color(1f, 0.55f, 0.78f, 1f), new Color(1f, 0.82f, 0.3f, 1f), 14, 56f, 96f),
        };
        node.SetActive(false);
        return vfx;
    }

    /// <summary>
    /// One burst of count particles and no steady emission. MaxParticles equals the burst, so
    /// raising count raises both; PlayOnEnable is off, so waking the node does not start it.
    /// </summary>
    private static ParticleEffect Burst(Transform parent, string name, string sprite, Color a, Color b, int count, float minSize, float maxSize)
    {
        var o = UiKit.Node(name, parent, Vector2.Zero);
        var fx = new ParticleEffect
        {
            PlayOnEnable = false, OnCanvas = true, Sprite = UiKit.Sprite(sprite), Duration = 0.5f, BurstCount = count, EmissionRate = 0f,
            LifetimeMin = 0.9f, LifetimeMax = 1.5f, SpeedMin = 300f, SpeedMax = 820f, SizeMin = minSize, SizeMax = maxSize, EndSize = 0.4f,
            StartColorA = a, StartColorB = b, Gravity = new Vector2(0f, -520f), SpinMax = 200f, MaxParticles = count,
        };
        o.AddComponent(fx);
        // The effect holds the particles' settings and this graphic draws them on the canvas; both
        // need the same instance.
        o.AddComponent<ParticleGraphic>().Effect = fx;
        return fx;
    }
}
