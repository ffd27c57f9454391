namespace Trickora.Host.Physics;

public enum DebugShapeKind
{
    /// <summary>A closed outline: boxes, polygons, circles.</summary>
    Closed,

    /// <summary>An open line: edge colliders.</summary>
    Open,
}
