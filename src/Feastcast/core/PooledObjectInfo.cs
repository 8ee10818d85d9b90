using Feastcast.Engine.Core;

namespace Feastcast.Core;

/// <summary>One pool: the template name it serves and the returned instances waiting for reuse, in return order.</summary>
public sealed class PooledObjectInfo
{
    public string LookupString = "";
    public List<SceneObject> InactiveObjects = new();
}
