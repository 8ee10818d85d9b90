/*
 * Builds a small skeleton for the rig tests as JSON text and has SkeletonData.Parse read it. The
 * Animations table is the one source of names and lengths: Data turns each row into a JSON
 * animation, so a new row is all a new animation needs. Bones, slots and skins are fixed text, and
 * the body's width differs from skin to skin, so a test can tell from it which skin supplied the
 * picture.
 */
using System.Text;
using Feastcast.Engine.Skeletal;

namespace Feastcast.Tests.Anim;

/// <summary>A small streamer skeleton with the animations, skins and slots the rig code names, and known durations.</summary>
public static class RigFixture
{
    /// <summary>Animation name → duration in seconds.</summary>
    public static readonly (string Name, float Duration)[] Animations =
    {
        ("Home/Idle", 0.5f), ("Home/Start", 1f), ("Home/Wave", 1f), ("Home/HeadPat", 0.5f),
        ("Feastcast/Open/Open_Loop", 0.5f), ("Feastcast/Drink_1/Drink_1", 1.5f),
        ("Feastcast/Eat_1/Eat_1_Final", 1f), ("Feastcast/Expression/Sweet", 2f), ("Long", 3f), ("Short", 0.25f),
    };

    public static SkeletonData Data(string name = "Streamer")
    {
        var anims = new StringBuilder();
        foreach (var (n, d) in Animations)
        {
            if (anims.Length > 0) anims.Append(',');
            // The eating animation alone carries events, both well inside its 1 s length.
            string events = n == "Feastcast/Eat_1/Eat_1_Final"
                ? ", \"events\": [ { \"time\": 0.2, \"name\": \"Eat\" }, { \"time\": 0.4, \"name\": \"Crunch\" } ]"
                : "";
            // The last key sits at the duration, which gives the animation its length. The
            // invariant culture keeps 0.5 from turning into 0,5 on some machines and breaking the
            // JSON.
            anims.Append($"\"{n}\": {{ \"bones\": {{ \"body\": {{ \"rotate\": [ {{ \"time\": 0, \"angle\": 0 }}, {{ \"time\": {d.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"angle\": 5 }} ] }} }}{events} }}");
        }
        // With two dollar signs only double braces interpolate, so the JSON's own braces stay as
        // text. The default skin has no shirt, so that slot is empty until a Clothes skin is on.
        var json = $$"""
        {
          "name": "{{name}}",
          "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 1 }, { "name": "mouth_target", "parent": "body", "y": 1.5 } ],
          "slots": [
            { "name": "body", "bone": "body", "attachment": "body" },
            { "name": "shirt", "bone": "body", "attachment": "shirt" },
            { "name": "Tea_01", "bone": "body", "attachment": "tea", "color": "#FFFFFFFF" },
            { "name": "Tea_LA_01", "bone": "body", "attachment": "tea_line" }
          ],
          "skins": {
            "default": { "body": { "body": { "width": 1, "height": 2 } },
                         "Tea_01": { "tea": { "width": 0.5, "height": 0.5 } },
                         "Tea_LA_01": { "tea_line": { "width": 0.5, "height": 0.5 } } },
            "Base/1": { "body": { "body": { "width": 1.1, "height": 2 } } },
            "Base/2": { "body": { "body": { "width": 1.2, "height": 2 } } },
            "Clothes/1": { "shirt": { "shirt": { "width": 1, "height": 1 } }, "Tea_01": { "tea": { "width": 0.6, "height": 0.6 } } },
            "Clothes/3": { "shirt": { "shirt": { "width": 1.3, "height": 1 } } }
          },
          "events": { "Eat": {}, "Crunch": {} },
          "animations": { {{anims}} }
        }
        """;
        return SkeletonData.Parse(json, name + " fixture");
    }
}
