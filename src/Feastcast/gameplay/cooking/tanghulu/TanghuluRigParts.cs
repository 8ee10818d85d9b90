using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.UI.Kit;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>
/// The tanghulu's objects on the cooking rig (its child 1): two layout marks and the three tools that are tapped,
/// the sugar jar and the kettle on the counter beside the pot and the knob on the stove. They stand where the rig's
/// own jar and kettle start their pouring, so the tapped tool hands over to the animation in place.
/// </summary>
public static class TanghuluRigParts
{
    public const string Kitchen = "Gameplay/Tanghulu/Kitchen/";
    public const int ToolOrder = 35;
    public static readonly Vector2 PotAt = new(0f, -3.85f), HandAt = new(0f, TanghuluController.PIVOT_Y);
    public static readonly Vector2 JarAt = new(-3.5f, -3.64f), KettleAt = new(3.1f, -3.4f), KnobAt = new(0f, -5.45f);
    public static readonly Vector2 SteamAt = new(-1.5f, 0.75f);
    public static readonly Vector2 JarBox = new(1.8f, 2.3f), KettleBox = new(2.9f, 2.6f);
    public const float KnobRadius = 0.7f;

    public static void Register() => CookingRig.AddPart(TanghuluController.KITCHEN_CHILD, Build);

    public static SceneObject Build(Transform rig)
    {
        var kitchen = new SceneObject("TanghuluKitchen", rig);
        Mark(kitchen.Transform, "PotMark", PotAt);
        Mark(kitchen.Transform, "HandMark", HandAt);
        var tools = new SceneObject("Tools", kitchen.Transform);

        var jar = Tool(tools.Transform, "SugarJar", "SugarJar", JarAt);
        jar.SceneObject.AddComponent<BoxCollider2D>().Size = JarBox;
        var kettle = Tool(tools.Transform, "Kettle", "Kettle", KettleAt);
        kettle.SceneObject.AddComponent<BoxCollider2D>().Size = KettleBox;
        var steam = CookingPrefabKit.Sprite(kettle.Transform, "Steam", Kitchen + "KettleSteam", SteamAt, ToolOrder + 1);
        steam.Color = new Color(1, 1, 1, 0);
        var knob = Tool(tools.Transform, "Knob", "Knob", KnobAt);
        knob.SceneObject.AddComponent<CircleCollider2D>().Radius = KnobRadius;
        return kitchen;
    }

    private static void Mark(Transform parent, string name, Vector2 at) =>
        new SceneObject(name, parent).Transform.LocalPosition = new Vector3(at, 0f);

    private static SpriteRenderer Tool(Transform parent, string name, string sprite, Vector2 at)
    {
        var sr = CookingPrefabKit.Sprite(parent, name, Kitchen + sprite, at, ToolOrder);
        sr.SceneObject.AddComponent<TanghuluTapTool>();
        // a slow breath that says "tap me" while the tool waits
        var zoom = sr.SceneObject.AddComponent<AutoZoomUI>();
        zoom.minSize = Vector2.One;
        zoom.maxSize = new Vector2(1.08f, 1.08f);
        zoom.zoominDuration = 0.45f;
        zoom.zoomoutDuration = 0.45f;
        zoom.zoominEase = Ease.InOutSine;
        zoom.zoomoutEase = Ease.InOutSine;
        return sr;
    }
}
