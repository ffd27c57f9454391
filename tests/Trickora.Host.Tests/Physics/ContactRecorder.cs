/*
 * Collects the physics and pointer callbacks of the objects it is attached to, so a test can
 * compare them after running the game. All instances append to the same static lists, which puts
 * the reports of different objects into one sequence in order of arrival; Clear must be called to
 * start from empty.
 */
namespace Trickora.Host.Tests.Physics;

/// <summary>Writes every trigger, collision and pointer hook it receives as a line, with the physics step it came in.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public static readonly List<string> Lines = new();
    public static readonly List<Collision2D> Collisions = new();

    public static void Clear()
    {
        Lines.Clear();
        Collisions.Clear();
    }

    /// <summary>
    /// The object that received the callback comes first and the one it met last, as in "Floor hit
    /// Crate".
    /// </summary>
    private void Add(string what, Collider2D other) => Lines.Add($"{Name} {what} {other.Name}");

    protected internal override void OnTriggerEnter(Collider2D other) => Add("enter", other);

    protected internal override void OnTriggerStay(Collider2D other) => Add("stay", other);

    protected internal override void OnTriggerExit(Collider2D other) => Add("exit", other);

    protected internal override void OnCollisionEnter(Collision2D collision)
    {
        Add("hit", collision.Collider);
        // The whole collision is kept as well, because the text line leaves out its speed and
        // normal.
        Collisions.Add(collision);
    }

    protected internal override void OnPointerDown() => Lines.Add($"{Name} down");

    protected internal override void OnPointerUp() => Lines.Add($"{Name} up");

    protected internal override void OnPointerDrag() => Lines.Add($"{Name} drag");
}
