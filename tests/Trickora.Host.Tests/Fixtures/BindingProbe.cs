namespace Trickora.Host.Tests.Fixtures;

/// <summary>One field of every kind a scene file can set.</summary>
public sealed class BindingProbe : Behaviour
{
    public int count;
    public float speed;
    public double precise;
    public bool flag;
    public string label = "";
    public TestMood mood;
    public Vector2 offset;
    public Vector3 point;
    public Vector3 flatPoint;
    public Color tint;
    public Color listedTint;
    public LayerMask ground;
    public LayerMask single;
    public int[] numbers = [];
    public List<string> words = new();
    public List<Vector2> path = new();
    public SceneObject? target;
    public SceneObject? byPath;
    public Transform? anchor;
    public LifecycleProbe? probe;
    public SceneObject? prefab;
    public RefHolder? prefabHolder;
    public SceneObject[] targets = [];
    public TestRecord? record;
    public TestRecord[] records = [];
    public TestPalette? palette;
    public TestTune? tune;
    public string? nothing = "set";
    public Dictionary<string, int> table = new();

    /// <summary>Public for other behaviours, but set by the game only.</summary>
    [HiddenInScene]
    public int filledByGame;

    // Set from content by reflection, so never readonly; the error tests name "secret".
#pragma warning disable IDE0044, IDE1006
    [EditorVisible]
    private int _tuned = -1;

    private int secret = -1;
#pragma warning restore IDE0044, IDE1006

    public int Tuned => _tuned;

    public int Secret => secret;
}
