namespace Trickora.Host;

/// <summary>
/// The systems of a host by the frame phases they take part in, each in the order the systems
/// were added. A system that keeps a phase's empty default is left out of that phase, so a
/// frame calls only the systems with work to do there. The phases are arrays, made again when a
/// system joins (at start-up), so that the frame walks them without a list's checks.
/// </summary>
internal sealed class SystemPhases
{
    public List<IGameSystem> All { get; } = new();

    public IGameSystem[] ReadInput { get; private set; } = [];

    public IGameSystem[] PhysicsStep { get; private set; } = [];

    public IGameSystem[] DispatchPointer { get; private set; } = [];

    public IGameSystem[] Advance { get; private set; } = [];

    public IGameSystem[] Draw { get; private set; } = [];

    public void Add(IGameSystem system)
    {
        All.Add(system);
        var map = system.GetType().GetInterfaceMap(typeof(IGameSystem));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            // A method the system does not implement maps to the interface's own default body.
            if (map.TargetMethods[i].DeclaringType == typeof(IGameSystem))
                continue;
            switch (map.InterfaceMethods[i].Name)
            {
                case nameof(IGameSystem.ReadInput): ReadInput = [.. ReadInput, system]; break;
                case nameof(IGameSystem.PhysicsStep): PhysicsStep = [.. PhysicsStep, system]; break;
                case nameof(IGameSystem.DispatchPointer): DispatchPointer = [.. DispatchPointer, system]; break;
                case nameof(IGameSystem.Advance): Advance = [.. Advance, system]; break;
                case nameof(IGameSystem.Draw): Draw = [.. Draw, system]; break;
            }
        }
    }

    public void Clear()
    {
        All.Clear();
        (ReadInput, PhysicsStep, DispatchPointer, Advance, Draw) = ([], [], [], [], []);
    }
}
