/*
 * Supplies the skeleton that the tests in this namespace share, as JSON text sent through the real
 * parser. Rig holds the members for bones, slots, skins and events, Data wraps them in an object
 * together with the animations it is given, and CommonData does so with the Common set. Expected
 * numbers in the tests are worked out from these values, so a change here shifts results in
 * several test classes.
 */
using Feastcast.Engine.Skeletal;

namespace Feastcast.Engine.Tests.Skeletal;

/// <summary>A small rig used across the skeleton tests: root → arm → hand, three slots, a few skins.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Has no outer braces, because Data puts it between the name and the animations. In setup pose
    /// the arm sits at (1, 0) and points up, which puts the hand at (1, 2) with its x axis
    /// stretched by 2. Slot order gives the indexes used with GetAttachment: body 0, eyes 1, hand
    /// 2.
    /// </summary>
    public const string Rig = """
        "bones": [
          { "name": "root" },
          { "name": "arm", "parent": "root", "x": 1, "rotation": 90 },
          { "name": "hand", "parent": "arm", "x": 2, "scaleX": 2 }
        ],
        "slots": [
          { "name": "body", "bone": "root", "attachment": "body" },
          { "name": "eyes", "bone": "root", "attachment": "eyes_open", "color": "#FFFFFF80" },
          { "name": "hand", "bone": "hand", "attachment": "hand" }
        ],
        "skins": {
          "default": {
            "body": { "body": { "width": 1, "height": 2 } },
            "eyes": { "eyes_open": { "width": 0.5, "height": 0.25 }, "eyes_closed": { "width": 0.5, "height": 0.05 } },
            "hand": { "hand": { "width": 0.5, "height": 0.5, "x": 0.25 } }
          },
          "Base/1": { "body": { "body": { "width": 3, "height": 3, "color": "#FF0000FF" } } },
          "Clothes/1": { "body": { "body": { "width": 4, "height": 4 } }, "hand": { "hand": { "width": 1, "height": 1 } } }
        },
        "events": { "Eat": {}, "Sound": { "string": "pop", "int": 3 } }
        """;

    /// <summary>The rig with the given animations object (JSON text of its members).</summary>
    public static SkeletonData Data(string animations = "") =>
        SkeletonData.Parse("{ \"name\": \"rig\", " + Rig + ", \"animations\": {" + animations + "} }", "rig.json");

    /// <summary>Animations most tests share.</summary>
    public const string Common = """
        "Spin":  { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
        "Raise": { "bones": { "hand": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 0, "y": 4 } ] } } },
        "Hold":  { "bones": { "arm": { "rotate": [ { "time": 0, "angle": -90 }, { "time": 1, "angle": -90 } ] } } },
        "Blink": { "slots": { "eyes": { "attachment": [ { "time": 0, "name": "eyes_open" }, { "time": 0.5, "name": "eyes_closed" }, { "time": 1, "name": "eyes_open" } ] } } },
        "Hide":  { "slots": { "hand": { "attachment": [ { "time": 0, "name": null } ] } } },
        "Tint":  { "slots": { "body": { "color": [ { "time": 0, "color": "#000000FF" }, { "time": 1, "color": "#FFFFFFFF" } ] } } },
        "Beat":  { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 0 } ] } },
                   "events": [ { "time": 0, "name": "Eat" }, { "time": 0.5, "name": "Sound", "string": "Eat_1" }, { "time": 1, "name": "Eat" } ] },
        "Short": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 10 }, { "time": 0.5, "angle": 10 } ] } } }
        """;

    /// <summary>
    /// Parses anew on each call, so callers do not share an instance. Rotation keys add to the
    /// setup angle: Hold's -90 brings the arm, set up at 90, to 0.
    /// </summary>
    public static SkeletonData CommonData() => Data(Common);
}
