using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>The small pieces the food prefabs are made of: drawn parts, masks and touch areas.</summary>
internal static class FoodParts
{
    public static Sprite? Sprite(string? path) => string.IsNullOrEmpty(path) ? null : Resources.Load<Sprite>(path);

    /// <summary>A default picture the cooking replaces before anything draws it: building the food uploads nothing for
    /// it (it gets pixels when an art group takes it in or it is drawn).</summary>
    public static Sprite? StandIn(string path) => Engine.Vector.SpriteLoader.Shared.LoadLater(path);

    public static SceneObject Node(string name, Transform parent, Vector3 position = default, float scale = 1f, float rotation = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.Transform.LocalRotation = rotation;
        return o;
    }

    public static SpriteRenderer Drawn(string name, Transform parent, Sprite? sprite, int order, Vector3 position = default, float scale = 1f)
    {
        var sr = Node(name, parent, position, scale).AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>A mask that applies only to what is drawn at <paramref name="order"/> (and up to <paramref name="upTo"/>).</summary>
    public static SpriteMask Mask(string name, Transform parent, Sprite? sprite, int order, int? upTo = null)
    {
        var m = Node(name, parent).AddComponent<SpriteMask>();
        m.Sprite = sprite;
        m.IsCustomRange = true;
        m.BackSortingOrder = order - 1;
        m.FrontSortingOrder = upTo ?? order;
        return m;
    }

    /// <summary>A touch area of food: a trigger tagged <paramref name="tag"/>; a moving one rides a kinematic body so the mouth feels it.</summary>
    public static BoxCollider2D Touch(SceneObject on, string tag, bool moves)
    {
        on.Tag = tag;
        if (moves)
        {
            var rb = on.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.GravityScale = 0f;
        }
        var box = on.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        return box;
    }

    public static BoxCollider2D MainTouch(SceneObject on, bool moves) => Touch(on, CONFIG.MainFoodTag, moves);
}
