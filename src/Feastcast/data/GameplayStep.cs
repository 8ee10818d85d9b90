namespace Feastcast.Data;

/// <summary>One step of a dish: the animations it plays and the options it offers (an option's position is its index).</summary>
public sealed class GameplayStep
{
    public SkeletonAnimData[] anims = Array.Empty<SkeletonAnimData>();
    public GameplayOptionData[] options = Array.Empty<GameplayOptionData>();
}
