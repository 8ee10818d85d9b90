using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Effects;

/// <summary>A group of particle effects played and stopped together (the room's sparkle burst).</summary>
public sealed class ListVFXController : Component
{
    public ParticleEffect[] ps = Array.Empty<ParticleEffect>();

    /// <summary>Moves the group under <paramref name="parent"/> (when given), shows it and restarts every effect from the beginning.</summary>
    public void Play(Transform? parent, bool isLoop)
    {
        if (parent.IsAlive())
        {
            Transform.SetParent(parent, worldPositionStays: false);
            Transform.LocalScale = Vector3.One;
            if (SceneObject.Rect is { } r) r.AnchoredPosition = Vector2.Zero;
            else Transform.LocalPosition = Vector3.Zero;
        }
        SceneObject.SetActive(true);
        for (int i = 0; i < ps.Length; i++)
        {
            var p = ps[i];
            if (!p.IsAlive()) continue;
            p.Loop = isLoop;
            p.Stop();
            p.Clear();
            p.Play();
        }
    }

    public void Stop()
    {
        for (int i = 0; i < ps.Length; i++)
            if (ps[i].IsAlive()) ps[i].Stop();
        SceneObject.SetActive(false);
    }
}
