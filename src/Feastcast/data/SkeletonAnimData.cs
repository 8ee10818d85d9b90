namespace Feastcast.Data;

/// <summary>An animation to play, optionally with an "N:", "M:" or "B:" group prefix.</summary>
public sealed class SkeletonAnimData
{
    public bool isLoop;
    public string name = "";

    public SkeletonAnimData() { }

    public SkeletonAnimData(bool isLoop, string name)
    {
        this.isLoop = isLoop;
        this.name = name;
    }
}
