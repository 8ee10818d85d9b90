/*
 * Turns skeleton JSON into a SkeletonData, stopping at the first fault it finds with a
 * ContentException. ReadFile and Read lead to ReadRoot, which takes bones, slots, skins, events
 * and animations in that order, because later sections look up names that earlier ones stored in
 * the reader's dictionaries. A reader therefore serves one document only. The section readers rely
 * on small field helpers for type checks and defaults, and the timeline readers share one key
 * loop.
 */
using System.Text.Json;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

/// <summary>Reads the skeleton file format (docs/SKELETON.md). Every problem names the file and the field.</summary>
internal sealed class SkeletonJson
{
    /// <summary>
    /// Accepts comments and trailing commas, which strict JSON rejects.
    /// </summary>
    private static readonly JsonDocumentOptions DocOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string _source;
    /// <summary>
    /// Filled while bones are read, then used to resolve parents, slot bones and animated bones.
    /// The stored Index is what timelines keep, not the name.
    /// </summary>
    private readonly Dictionary<string, BoneData> _bones = new();
    private readonly Dictionary<string, SlotData> _slots = new();
    private readonly Dictionary<string, EventData> _events = new();

    private SkeletonJson(string source) { _source = source; }

    public static SkeletonData ReadFile(string file)
    {
        string text;
        // A missing, locked or unreadable file ends up as the same exception type as bad content,
        // so SkeletonHost.Data needs to catch only that one.
        try { text = File.ReadAllText(file); }
        catch (Exception ex) { throw new ContentException(file, "cannot be read: " + ex.Message, ex); }
        return Read(text, file);
    }

    public static SkeletonData Read(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, DocOptions); }
        catch (JsonException ex) { throw new ContentException(source, $"is not valid JSON (line {ex.LineNumber + 1}): {ex.Message}", ex); }
        // Disposing the document invalidates its elements, so the readers copy strings and numbers
        // out and the result keeps no JsonElement.
        using (doc) return new SkeletonJson(source).ReadRoot(doc.RootElement);
    }

    private SkeletonData ReadRoot(JsonElement root)
    {
        // TryGetProperty throws its own exception on anything but an object, so the kind is
        // checked before a field is read.
        if (root.ValueKind != JsonValueKind.Object) Fail("$", "the file must hold one JSON object");
        // Without a name the source supplies it: "skeletons/cat.json" gives "cat".
        var name = Str(root, "name", "$") ?? Path.GetFileNameWithoutExtension(_source);

        // The array test must come before GetArrayLength, which throws on other kinds. At least
        // one bone is needed because Skeleton.RootBone reads Bones[0].
        if (!root.TryGetProperty("bones", out var bonesEl) || bonesEl.ValueKind != JsonValueKind.Array || bonesEl.GetArrayLength() == 0)
            Fail("bones", "a non-empty array of bones is required");
        var bones = ReadBones(bonesEl);
        // An absent or null section counts as empty, as with skins, events and animations below; a
        // section of the wrong kind still fails.
        var slots = root.TryGetProperty("slots", out var slotsEl) && slotsEl.ValueKind != JsonValueKind.Null
            ? ReadSlots(Expect(slotsEl, JsonValueKind.Array, "slots"))
            : Array.Empty<SlotData>();
        // Keyed by name, so a skin name repeated in the file replaces the earlier one. The one
        // called "default" is picked out by the SkeletonData constructor.
        var skins = new Dictionary<string, Skin>();
        if (root.TryGetProperty("skins", out var skinsEl) && skinsEl.ValueKind != JsonValueKind.Null)
            foreach (var s in Expect(skinsEl, JsonValueKind.Object, "skins").EnumerateObject())
                skins[s.Name] = ReadSkin(s.Name, s.Value, $"skins.{s.Name}");
        // Events must be stored before animations are read, since event keys may only name
        // declared events.
        if (root.TryGetProperty("events", out var eventsEl) && eventsEl.ValueKind != JsonValueKind.Null)
            foreach (var e in Expect(eventsEl, JsonValueKind.Object, "events").EnumerateObject())
                _events[e.Name] = ReadEventData(e.Name, e.Value, $"events.{e.Name}");
        var animations = new Dictionary<string, Animation>();
        if (root.TryGetProperty("animations", out var animsEl) && animsEl.ValueKind != JsonValueKind.Null)
            foreach (var a in Expect(animsEl, JsonValueKind.Object, "animations").EnumerateObject())
                animations[a.Name] = ReadAnimation(a.Name, a.Value, $"animations.{a.Name}");
        return new SkeletonData(name, _source, bones, slots, skins, new Dictionary<string, EventData>(_events), animations);
    }

    /// <summary>
    /// A bone's index is its place in the array, and a parent has a lower index than its children.
    /// Skeleton depends on this: its constructor takes the parent instance from slots of the array
    /// already filled, and it updates world transforms in one forward pass.
    /// </summary>
    private BoneData[] ReadBones(JsonElement arr)
    {
        var list = new BoneData[arr.GetArrayLength()];
        int i = 0;
        foreach (var el in arr.EnumerateArray())
        {
            var path = $"bones[{i}]";
            Expect(el, JsonValueKind.Object, path);
            var name = RequireStr(el, "name", path);
            if (_bones.ContainsKey(name)) Fail(path + ".name", $"bone '{name}' is listed twice");
            BoneData? parent = null;
            var parentName = Str(el, "parent", path);
            // The current bone is not stored yet, so naming itself as parent fails like a forward
            // reference. The first bone can therefore have no parent.
            if (parentName != null && !_bones.TryGetValue(parentName, out parent))
                Fail(path + ".parent", $"unknown bone '{parentName}' (parents must be listed before their children)");
            var b = new BoneData(i, name, parent)
            {
                X = Num(el, "x", 0, path), Y = Num(el, "y", 0, path), Rotation = Num(el, "rotation", 0, path),
                ScaleX = Num(el, "scaleX", 1, path), ScaleY = Num(el, "scaleY", 1, path),
            };
            _bones[name] = b;
            list[i++] = b;
        }
        return list;
    }

    /// <summary>
    /// Array order becomes the slot index and the draw order, so moving an entry in the file
    /// changes what is drawn on top.
    /// </summary>
    private SlotData[] ReadSlots(JsonElement arr)
    {
        var list = new SlotData[arr.GetArrayLength()];
        int i = 0;
        foreach (var el in arr.EnumerateArray())
        {
            var path = $"slots[{i}]";
            Expect(el, JsonValueKind.Object, path);
            var name = RequireStr(el, "name", path);
            if (_slots.ContainsKey(name)) Fail(path + ".name", $"slot '{name}' is listed twice");
            var boneName = RequireStr(el, "bone", path);
            if (!_bones.TryGetValue(boneName, out var bone)) Fail(path + ".bone", $"unknown bone '{boneName}'");
            // The attachment name is not checked here, as skins are read later;
            // SkeletonData.FindProblems reports names that no skin has.
            var s = new SlotData(i, name, bone!) { Color = Col(el, "color", path), AttachmentName = Str(el, "attachment", path) };
            _slots[name] = s;
            list[i++] = s;
        }
        return list;
    }

    /// <summary>
    /// Walks two levels, slot name and then attachment name, and stores each region under the
    /// slot's index. Bad slot names fail, whereas sprite paths are only stored, because
    /// RegionAttachment loads the picture on first use.
    /// </summary>
    private Skin ReadSkin(string skinName, JsonElement el, string path)
    {
        var skin = new Skin(skinName);
        foreach (var slotProp in Expect(el, JsonValueKind.Object, path).EnumerateObject())
        {
            var slotPath = $"{path}.{slotProp.Name}";
            if (!_slots.TryGetValue(slotProp.Name, out var slot)) Fail(slotPath, $"unknown slot '{slotProp.Name}'");
            foreach (var attProp in Expect(slotProp.Value, JsonValueKind.Object, slotPath).EnumerateObject())
            {
                var ap = $"{slotPath}.{attProp.Name}";
                var a = Expect(attProp.Value, JsonValueKind.Object, ap);
                var region = new RegionAttachment(attProp.Name, Str(a, "sprite", ap))
                {
                    X = Num(a, "x", 0, ap), Y = Num(a, "y", 0, ap), Rotation = Num(a, "rotation", 0, ap),
                    ScaleX = Num(a, "scaleX", 1, ap), ScaleY = Num(a, "scaleY", 1, ap),
                    Width = Num(a, "width", 0, ap), Height = Num(a, "height", 0, ap),
                    Color = Col(a, "color", ap),
                };
                // Zero is allowed and means the sprite's own size. TryGetFrame uses the explicit
                // size only when both are above zero, so width 200 with height 0 still takes the
                // sprite's size.
                if (region.Width < 0 || region.Height < 0) Fail(ap, "width and height must not be negative");
                skin.SetAttachment(slot!.Index, attProp.Name, region);
            }
        }
        return skin;
    }

    private EventData ReadEventData(string name, JsonElement el, string path)
    {
        Expect(el, JsonValueKind.Object, path);
        // These values are the defaults for keys of this event. The cast drops the fraction, so
        // 2.9 becomes 2.
        return new EventData(name) { Int = (int)Num(el, "int", 0, path), Float = Num(el, "float", 0, path), String = Str(el, "string", path) ?? "" };
    }

    /// <summary>
    /// Gathers bone timelines first and slot timelines second, each in file order, then the event
    /// keys. All three parts are optional, so an empty object gives an animation with no timelines
    /// or events.
    /// </summary>
    private Animation ReadAnimation(string name, JsonElement el, string path)
    {
        Expect(el, JsonValueKind.Object, path);
        var timelines = new List<Timeline>();
        if (el.TryGetProperty("bones", out var bonesEl) && bonesEl.ValueKind != JsonValueKind.Null)
        {
            foreach (var bp in Expect(bonesEl, JsonValueKind.Object, path + ".bones").EnumerateObject())
            {
                var bpath = $"{path}.bones.{bp.Name}";
                if (!_bones.TryGetValue(bp.Name, out var bone)) Fail(bpath, $"unknown bone '{bp.Name}'");
                foreach (var tp in Expect(bp.Value, JsonValueKind.Object, bpath).EnumerateObject())
                {
                    var tpath = $"{bpath}.{tp.Name}";
                    // An unknown timeline name is an error, so a misspelling cannot pass
                    // unnoticed. The arrays give the fields of a key and their defaults: a scale
                    // key holding only "x": 2 becomes (2, 1), while a translate key holding only
                    // "x": 2 becomes (2, 0).
                    timelines.Add(tp.Name switch
                    {
                        "rotate" => ReadCurveTimeline(tp.Value, tpath, 1, ["angle"], [0f], (t, v, c) => new RotateTimeline(bone!.Index, t, v, c)),
                        "translate" => ReadCurveTimeline(tp.Value, tpath, 2, ["x", "y"], [0f, 0f], (t, v, c) => new TranslateTimeline(bone!.Index, t, v, c)),
                        "scale" => ReadCurveTimeline(tp.Value, tpath, 2, ["x", "y"], [1f, 1f], (t, v, c) => new ScaleTimeline(bone!.Index, t, v, c)),
                        _ => throw Error(tpath, $"unknown bone timeline '{tp.Name}' (rotate, translate or scale)"),
                    });
                }
            }
        }
        if (el.TryGetProperty("slots", out var slotsEl) && slotsEl.ValueKind != JsonValueKind.Null)
        {
            foreach (var sp in Expect(slotsEl, JsonValueKind.Object, path + ".slots").EnumerateObject())
            {
                var spath = $"{path}.slots.{sp.Name}";
                if (!_slots.TryGetValue(sp.Name, out var slot)) Fail(spath, $"unknown slot '{sp.Name}'");
                foreach (var tp in Expect(sp.Value, JsonValueKind.Object, spath).EnumerateObject())
                {
                    var tpath = $"{spath}.{tp.Name}";
                    timelines.Add(tp.Name switch
                    {
                        "attachment" => ReadAttachmentTimeline(slot!.Index, tp.Value, tpath),
                        "color" => ReadColorTimeline(slot!.Index, tp.Value, tpath),
                        _ => throw Error(tpath, $"unknown slot timeline '{tp.Name}' (attachment or color)"),
                    });
                }
            }
        }
        var events = new List<SkeletonEvent>();
        if (el.TryGetProperty("events", out var evEl) && evEl.ValueKind != JsonValueKind.Null)
        {
            int i = 0;
            foreach (var k in Expect(evEl, JsonValueKind.Array, path + ".events").EnumerateArray())
            {
                var kp = $"{path}.events[{i++}]";
                Expect(k, JsonValueKind.Object, kp);
                var evName = RequireStr(k, "name", kp);
                if (!_events.TryGetValue(evName, out var data)) Fail(kp + ".name", $"unknown event '{evName}' (declare it under \"events\")");
                var time = Time(k, kp);
                // A key overrides just the fields it gives. If the event declares int 5 and float
                // 1, a key with only "float": 0.5 carries int 5 and float 0.5.
                events.Add(new SkeletonEvent(data!, time)
                {
                    Int = (int)Num(k, "int", data!.Int, kp), Float = Num(k, "float", data.Float, kp), String = Str(k, "string", kp) ?? data.String,
                });
            }
        }
        return new Animation(name, timelines.ToArray(), events.ToArray());
    }

    /// <summary>
    /// Packs the fields of each key side by side in one flat array, stride values per key, and lets
    /// make build the timeline. The fields and defaults arrays must hold at least stride entries.
    /// </summary>
    private T ReadCurveTimeline<T>(JsonElement arr, string path, int stride, string[] fields, float[] defaults,
        Func<float[], float[], KeyCurve[], T> make) where T : Timeline
    {
        // KeyCount also rejects a non-array or empty list before anything is sized from it.
        var values = new float[KeyCount(arr, path) * stride];
        // One curve per key: three translate keys give six values and three curves.
        var curves = new KeyCurve[values.Length / stride];
        var times = ReadKeys(arr, path, (k, kp, i) =>
        {
            // With stride 2, key 3 fills values 6 and 7.
            for (int j = 0; j < stride; j++) values[i * stride + j] = Num(k, fields[j], defaults[j], kp);
            curves[i] = CurveOf(k, kp);
        });
        return make(times, values, curves);
    }

    private ColorTimeline ReadColorTimeline(int slot, JsonElement arr, string path)
    {
        var values = new float[KeyCount(arr, path) * 4];
        var curves = new KeyCurve[values.Length / 4];
        var times = ReadKeys(arr, path, (k, kp, i) =>
        {
            // Col turns a missing colour into white, so absence has to be caught here first.
            if (!k.TryGetProperty("color", out _)) Fail(kp + ".color", "a colour is required");
            var c = Col(k, "color", kp);
            // Four floats per key in the order R, G, B, A; key 2 starts at index 8.
            values[i * 4] = c.R; values[i * 4 + 1] = c.G; values[i * 4 + 2] = c.B; values[i * 4 + 3] = c.A;
            curves[i] = CurveOf(k, kp);
        });
        return new ColorTimeline(slot, times, values, curves);
    }

    private AttachmentTimeline ReadAttachmentTimeline(int slot, JsonElement arr, string path)
    {
        var names = new string?[KeyCount(arr, path)];
        // A key without a name stores null, which FindProblems skips. Curves are not read for
        // these keys.
        var times = ReadKeys(arr, path, (k, kp, i) => names[i] = Str(k, "name", kp));
        return new AttachmentTimeline(slot, times, names);
    }

    // Reads the key times (checked to be in order) and hands each key to read(key, its path, its index).
    private float[] ReadKeys(JsonElement arr, string path, Action<JsonElement, string, int> read)
    {
        var times = new float[KeyCount(arr, path)];
        int i = 0;
        foreach (var k in arr.EnumerateArray())
        {
            var kp = $"{path}[{i}]";
            Expect(k, JsonValueKind.Object, kp);
            // The time is stored before the next key is read, because KeyTime compares each key
            // with its predecessor in this same array.
            times[i] = KeyTime(k, kp, times, i);
            read(k, kp, i);
            i++;
        }
        return times;
    }

    // ---------- field helpers ----------

    private int KeyCount(JsonElement arr, string path)
    {
        Expect(arr, JsonValueKind.Array, path);
        int n = arr.GetArrayLength();
        if (n == 0) Fail(path, "a timeline needs at least one key");
        return n;
    }

    private float KeyTime(JsonElement k, string path, float[] times, int i)
    {
        var t = Time(k, path);
        // Equal times pass: 0, 0.5, 0.5 is accepted, while 0.5, 0.4 fails at the second key.
        if (i > 0 && t < times[i - 1]) Fail(path + ".time", $"keys must be in time order ({t} comes after {times[i - 1]})");
        return t;
    }

    private float Time(JsonElement k, string path)
    {
        // A missing time counts as 0, so leaving it out on a key that follows one at 0.5 fails the
        // order check in KeyTime.
        var t = Num(k, "time", 0, path);
        if (t < 0) Fail(path + ".time", "must not be negative");
        return t;
    }

    private KeyCurve CurveOf(JsonElement k, string path)
    {
        var name = Str(k, "curve", path);
        if (name == null) return KeyCurve.Linear;
        if (!KeyCurve.TryParse(name, out var kind)) Fail(path + ".curve", $"unknown curve '{name}' (linear, stepped or an ease name such as inOutSine)");
        return kind;
    }

    /// <summary>
    /// Returns the element so that calls can be chained into an enumeration. Pass only Array or
    /// Object as the kind, since the message has words for just these two.
    /// </summary>
    private JsonElement Expect(JsonElement el, JsonValueKind kind, string path)
    {
        if (el.ValueKind != kind) Fail(path, $"must be {(kind == JsonValueKind.Array ? "an array" : "an object")}, found {el.ValueKind}");
        return el;
    }

    private float Num(JsonElement obj, string field, float def, string path)
    {
        // Missing and null both give the default. The caller must already have checked that obj is
        // an object, as TryGetProperty throws otherwise.
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return def;
        // The kind test comes first because TryGetDouble throws on non-numbers. The finite test
        // rejects literals too large for a double, such as 1e999, which parse as infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            Fail($"{path}.{field}", $"must be a number, found {v.ValueKind}");
        return (float)v.GetDouble();
    }

    private string? Str(JsonElement obj, string field, string path)
    {
        // Null stands for a missing or null field, while an empty string is returned as it is;
        // numbers are not converted, so 5 fails where "5" passes.
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) Fail($"{path}.{field}", $"must be a string, found {v.ValueKind}");
        return v.GetString();
    }

    private string RequireStr(JsonElement obj, string field, string path)
    {
        var s = Str(obj, field, path);
        // Missing, null and empty all fail alike, so names used as dictionary keys have at least
        // one character.
        if (string.IsNullOrEmpty(s)) Fail($"{path}.{field}", "a non-empty name is required");
        return s!;
    }

    private Color Col(JsonElement obj, string field, string path)
    {
        var s = Str(obj, field, path);
        // White leaves colours unchanged when multiplied, so an omitted colour means no tint.
        if (s == null) return Color.White;
        if (!Color.TryParseHex(s, out var c)) Fail($"{path}.{field}", $"'{s}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        return c;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that switch arms can use it in a throw
    /// expression.
    /// </summary>
    private ContentException Error(string field, string message) => new(_source, $"field '{field}': {message}");

    /// <summary>
    /// Callers count on this not returning: the lines after a failed check use the looked-up value
    /// without testing it again. The attribute informs null analysis only, so a method that must
    /// return a value still needs a return after the call.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void Fail(string field, string message) => throw Error(field, message);
}
