using Fledgling.Engine.Core;
using Fledgling.Engine.Timing;

namespace Fledgling.Engine.Ui;

/// <summary>A method name on a target component, resolved once to a cached delegate and re-resolved when either changes.</summary>
internal struct MethodBinding
{
    private Component? resolvedTarget;
    private string? resolvedName;
    private Action<Component>? call;

    public string Name;

    /// <summary>Calls the method on <paramref name="target"/>; a missing target or method is warned about once.</summary>
    public void Invoke(Component? target, Log? log)
    {
        if (string.IsNullOrEmpty(Name)) return;
        if (target == null || target.IsDestroyed)
        {
            log?.WarningOnce($"No live target to call '{Name}' on.");
            return;
        }
        if (!ReferenceEquals(target, resolvedTarget) || !string.Equals(Name, resolvedName, StringComparison.Ordinal))
        {
            resolvedTarget = target;
            resolvedName = Name;
            call = MethodTable.Resolve(target.GetType(), Name);
        }
        if (call == null)
        {
            log?.WarningOnce($"{target.GetType().Name} has no method '{Name}'.");
            return;
        }
        call(target);
    }
}
