namespace Feastcast.Engine.Skeletal;

/// <summary>An event declared by a skeleton file, with the default values its keys start from.</summary>
public sealed class EventData
{
    public string Name { get; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string String { get; init; } = "";

    public EventData(string name) { Name = name; }

    public override string ToString() => Name;
}

/// <summary>An event key of an animation. Keys are made at load time and shared, so firing one allocates nothing.</summary>
public sealed class SkeletonEvent
{
    public EventData Data { get; }
    public float Time { get; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string String { get; init; } = "";
    public string Name => Data.Name;

    public SkeletonEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public override string ToString() => $"{Name}@{Time}";
}
