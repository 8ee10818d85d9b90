/*
 * Builds a small scene around the streamer rig, then steps it through its animations and looks on
 * a timer. Build runs once: it registers the loaders, creates the camera, wall, table, rig and
 * label, and hands the last two to the component. From then on Update does the work, changing
 * skin, animation and caption together whenever the time held in _next is reached.
 */
using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.Vector;

namespace Feastcast.Bench;

/// <summary>
/// The streamer in a real window, for looking at: every animation of the seated rig in turn (each about two seconds),
/// and after each round the next of the six looks, with the current look and animation written at the top.
/// </summary>
internal sealed class StreamerShowcase : Component
{
    private static readonly string[] Animations =
    {
        "Home/Start", "Home/Idle", "Home/Wave", "Home/HeadPat", "Feastcast/Open/Open_Loop", "Feastcast/Eat_1/Eat_1_Final",
        "Feastcast/Eat_2/Eat_Noodle_2", "Feastcast/Drink_1/Drink_1", "Feastcast/Expression/Sweet", "Feastcast/Expression/Spicy",
        "Feastcast/Expression/Cold", "Room/Idle",
    };
    public const float SecondsEach = 2f;

    private SkeletonRenderer _rig = null!;
    private Text _label = null!;
    /// <summary>
    /// _anim starts at -1 because Update increments it before reading, so the first step plays
    /// entry 0 with look 1.
    /// </summary>
    private int _look = 1, _anim = -1;
    /// <summary>
    /// Zero at the start, so the first Update shows an animation without waiting.
    /// </summary>
    private float _next;

    public static void Build(Runtime runtime)
    {
        SpriteLoader.Register();
        SpriteAtlasBuilder.PreloadFolder("");
        SkeletonDataLoader.Register();
        new SceneObject("camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("#FFE9D6");
        var wall = new SceneObject("wall").AddComponent<SpriteRenderer>();
        wall.Sprite = Resources.Load<Sprite>("Background/Wall/1");
        wall.SortingOrder = -100;
        var table = new SceneObject("table").AddComponent<SpriteRenderer>();
        table.Sprite = Resources.Load<Sprite>("Background/Table/1");
        table.Transform.LocalPosition = new Vector3(0, -8.19f, 0);
        table.SortingOrder = 10;
        var rigObj = new SceneObject("streamer");
        rigObj.Transform.LocalPosition = new Vector3(0, -4.95f, 0);
        var rig = rigObj.AddComponent<SkeletonRenderer>();
        rig.SkeletonName = "Streamer";
        rig.Initialize(true);

        var canvas = SceneObject.CreateUI("canvas").AddComponent<Canvas>();
        var label = SceneObject.CreateUI("label", canvas.Transform).AddComponent<Text>();
        label.Rect.AnchorMin = label.Rect.AnchorMax = new Vector2(0.5f, 1);
        label.Rect.SizeDelta = new Vector2(1000, 140);
        label.Rect.AnchoredPosition = new Vector2(0, -120);
        label.FontSize = 52;
        label.Bold = true;
        label.Color = Color.FromHex("#5A3A31");

        var show = new SceneObject("showcase").AddComponent<StreamerShowcase>();
        // Update uses both fields without a null check, so they must be set before the component's
        // first update.
        show._rig = rig;
        show._label = label;
    }

    protected override void Update()
    {
        if (GameTime.Time < _next) return;
        _next = GameTime.Time + SecondsEach;
        // Twelve animations of two seconds keep a look on screen for about 24 seconds. The look
        // then moves from 1 to 2 and so on; at 6, 6 % 6 + 1 gives 1 again, since the skin names
        // count from 1.
        if (++_anim >= Animations.Length) { _anim = 0; _look = _look % 6 + 1; }
        var skeleton = _rig.Skeleton!;
        skeleton.SetSkin(new Skin("Character").AddSkin(skeleton.FindSkin("Base/" + _look)!).AddSkin(skeleton.FindSkin("Clothes/" + _look)!));
        skeleton.SetSlotsToSetupPose();
        var state = _rig.AnimationState!;
        state.ClearTracks();
        state.SetAnimation(0, Animations[_anim], loop: true);
        _label.Value = "Look " + _look + "  " + Animations[_anim];
    }
}
