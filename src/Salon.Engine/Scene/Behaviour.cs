using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Physics2D;
using Salon.Engine.Routines;

namespace Salon.Engine.Scene;

/// <summary>
/// A component with an enabled flag and the engine's callbacks: wake, enable, start, update,
/// fixed update, late update, disable, destroy, quit and the contact callbacks. It owns routines,
/// which end when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField]
    private bool enabledFlag = true;

    internal readonly List<Coroutine> routines = [];

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || IsDestroyed)
            {
                enabledFlag = value;
                return;
            }

            enabledFlag = value;
            gameObject.Context.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal void SetEnabledSilently(bool value) => enabledFlag = value;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield; it then resumes in the routine phase of later frames.</summary>
    public Coroutine? StartCoroutine(IEnumerator? routine)
    {
        if (routine is null)
        {
            Services.Log.Error("StartCoroutine with a null routine", this);
            return null;
        }

        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Services.Log.Error("StartCoroutine on an inactive or destroyed object " + name, this);
            return null;
        }

        return gameObject.Context.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>Calls the method named <paramref name="methodName"/> on this behaviour after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time)
    {
        var routine = StartCoroutine(InvokeLater(methodName, time));
        if (routine is not null)
        {
            routine.InvokeName = methodName;
        }
    }

    public void CancelInvoke(string methodName)
    {
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && routines[i].InvokeName == methodName)
            {
                routines[i].Stop();
            }
        }
    }

    public bool IsInvoking(string methodName) => routines.Exists(r => r.InvokeName == methodName && !r.IsFinished);

    private IEnumerator InvokeLater(string methodName, float time)
    {
        if (time > 0)
        {
            yield return new WaitForSeconds(time);
        }

        MessageDispatcher.InvokeOn(this, methodName);
    }
}
