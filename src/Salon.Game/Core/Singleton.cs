using Salon.Engine.Loop;

namespace Dw;

/// <summary>
/// Base of the plain managers and models reached through a static <c>Ins</c>: created on first use
/// through its (possibly non-public) parameterless constructor, under a lock, and never replaced.
/// </summary>
public abstract class Singleton<T>
    where T : class
{
    private static readonly EngineLocal<T?> ins = new(static () => null);

    private static readonly object lockObj = new();

    protected Singleton()
    {
    }

    public static T Ins
    {
        get
        {
            var current = ins.Value;
            if (current is not null)
            {
                return current;
            }

            lock (lockObj)
            {
                current = ins.Value;
                if (current is null)
                {
                    current = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
                    ins.Value = current;
                }
            }

            return current;
        }
    }
}
