namespace Trickora.Host.Core;

/// <summary>
/// Marks a plain data record that content files may describe member by member: an entry of a
/// sound table, an animator state, a timeline action. Only marked types are ever made from files.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class ContentRecordAttribute : Attribute
{
}
