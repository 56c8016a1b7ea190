using System.Reflection;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Ui;

/// <summary>
/// A listener bound to a target object the way a template binds it: either a method of the target
/// by name, or a delegate that receives the target. When the template is instantiated the target
/// is remapped to its copy, so the copy's button calls the copy's component.
/// </summary>
internal sealed class PersistentCall
{
    private MethodInfo? method;
    private bool methodTakesArgument;

    public PersistentCall(EngineObject target, string? methodName, Delegate? call)
    {
        Target = target;
        MethodName = methodName;
        Call = call;
    }

    public EngineObject Target { get; }

    public string? MethodName { get; }

    /// <summary>Action&lt;TTarget&gt; or Action&lt;TTarget, TArg&gt;.</summary>
    public Delegate? Call { get; }

    public PersistentCall Remapped(Func<object?, object?> remap) =>
        new(remap(Target) as EngineObject ?? Target, MethodName, Call);

    public void Invoke(object? argument, bool hasArgument)
    {
        if (Target.IsDestroyed)
        {
            return;
        }

        if (Call is not null)
        {
            if (hasArgument && Call.Method.GetParameters().Length == 2)
            {
                Call.DynamicInvoke(Target, argument);
            }
            else
            {
                Call.DynamicInvoke(Target);
            }

            return;
        }

        if (method is null && !Resolve(hasArgument ? argument?.GetType() : null))
        {
            Log.Error("No method " + MethodName + " on " + Target.GetType().Name, Target);
            return;
        }

        method!.Invoke(Target, methodTakesArgument ? [argument] : null);
    }

    private bool Resolve(Type? argumentType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in Target.GetType().GetMethods(flags))
        {
            if (m.Name != MethodName)
            {
                continue;
            }

            var ps = m.GetParameters();
            if (ps.Length == 1 && argumentType is not null && ps[0].ParameterType.IsAssignableFrom(argumentType))
            {
                method = m;
                methodTakesArgument = true;
                return true;
            }

            if (ps.Length == 0)
            {
                method = m;
            }
        }

        return method is not null;
    }
}
