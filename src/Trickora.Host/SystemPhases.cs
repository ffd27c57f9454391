namespace Trickora.Host;

/// <summary>
/// The systems of a host by the frame phases they take part in, each list in the order the
/// systems were added. A system that keeps a phase's empty default is left out of that phase, so a
/// frame calls only the systems with work to do there.
/// </summary>
internal sealed class SystemPhases
{
    public List<IGameSystem> All { get; } = new();

    public List<IGameSystem> ReadInput { get; } = new();

    public List<IGameSystem> PhysicsStep { get; } = new();

    public List<IGameSystem> DispatchPointer { get; } = new();

    public List<IGameSystem> Advance { get; } = new();

    public List<IGameSystem> Draw { get; } = new();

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
                case nameof(IGameSystem.ReadInput): ReadInput.Add(system); break;
                case nameof(IGameSystem.PhysicsStep): PhysicsStep.Add(system); break;
                case nameof(IGameSystem.DispatchPointer): DispatchPointer.Add(system); break;
                case nameof(IGameSystem.Advance): Advance.Add(system); break;
                case nameof(IGameSystem.Draw): Draw.Add(system); break;
            }
        }
    }

    public void Clear()
    {
        foreach (var list in (List<IGameSystem>[])[All, ReadInput, PhysicsStep, DispatchPointer, Advance, Draw])
            list.Clear();
    }
}
