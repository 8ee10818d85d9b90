using Feastcast.Engine.Core;

namespace Feastcast.Core;

/// <summary>
/// Recycles objects that come and go many times a minute (comments, viewer avatars, unlock icons).
/// Pools are keyed by template name; an instance's key is its name without the "(Clone)" suffix.
/// </summary>
public static class ObjectPoolManager
{
    private const int CloneSuffixLength = 7; // "(Clone)"

    public static List<PooledObjectInfo> ObjectPools = new();

    public static SceneObject SpawnObject(SceneObject objectToSpawn, Transform? parentTransform)
    {
        var pool = Find(objectToSpawn.Name);
        if (pool == null)
        {
            pool = new PooledObjectInfo { LookupString = objectToSpawn.Name };
            ObjectPools.Add(pool);
        }
        // instances destroyed with the screen that held them (or going with one released this frame) are dropped,
        // so later returns are still reused
        var waiting = pool.InactiveObjects;
        while (waiting.Count > 0)
        {
            var candidate = waiting[0];
            waiting.RemoveAt(0);
            if (!candidate.IsAlive() || candidate.IsDestroyingInHierarchy) continue;
            candidate.SetActive(true);
            return candidate;
        }
        return SceneObject.Instantiate(objectToSpawn, parentTransform);
    }

    public static void ReturnObjectToPool(SceneObject obj)
    {
        if (obj == null) return;
        var name = obj.Name ?? "";
        var pool = name.Length < CloneSuffixLength ? null : Find(name.Substring(0, name.Length - CloneSuffixLength));
        if (pool == null)
        {
            Log.Warning("Trying to release an object that is not pooled: " + name);
            return;
        }
        obj.SetActive(false);
        // a second return of the same object would hand it out twice
        if (!pool.InactiveObjects.Contains(obj)) pool.InactiveObjects.Add(obj);
    }

    private static PooledObjectInfo? Find(string key)
    {
        for (int i = 0; i < ObjectPools.Count; i++)
            if (ObjectPools[i].LookupString == key) return ObjectPools[i];
        return null;
    }
}
