/*
 * Gives components empty callbacks to override, internal entry points through which the engine
 * fires them, and routines tied to the behaviour. Changes of the enabled flag go to the context's
 * Lifecycle, and new routines go to its Routines. Delayed calls by name are built on the same
 * routines: Invoke starts InvokeLater, tags the result with the method name, and the call ends in
 * MessageDispatcher. The component must be attached before its flag is changed or a routine is
 * started, because both paths read gameObject, which throws without an owner.
 */
using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Physics3D;
using Salon.Engine.Routines;

namespace Salon.Engine.Scene;

/// <summary>
/// A component with an enabled flag and the engine's callbacks: wake, enable, start, update,
/// fixed update, late update, disable, destroy, quit and the contact callbacks. It owns routines,
/// which end when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// Serialized, so FieldCopier carries it to a clone: a disabled source gives a disabled copy
    /// without passing through the enabled setter.
    /// </summary>
    [SerializeField]
    private bool enabledFlag = true;

    /// <summary>
    /// Has no [SerializeField], so a clone starts with an empty list and does not share its
    /// source's running routines.
    /// </summary>
    internal readonly List<Coroutine> routines = [];

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            // With no real change, or on a destroyed behaviour, only the flag is stored. Lifecycle
            // is not told, so setting true twice gives one notification at most.
            if (enabledFlag == value || IsDestroyed)
            {
                enabledFlag = value;
                return;
            }

            enabledFlag = value;
            gameObject.Context.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>
    /// The destroyed test comes before the hierarchy test, so gameObject is not read for a
    /// destroyed behaviour.
    /// </summary>
    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>
    /// The backing fields of this and the following state properties are private and unmarked, so
    /// FieldCopier skips them and a clone begins its own life cycle instead of inheriting its
    /// source's progress.
    /// </summary>
    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>
    /// The slots start at -1, which no list index can equal, so a new behaviour cannot be mistaken
    /// for entry 0.
    /// </summary>
    internal int StartSlot { get; set; } = -1;

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    /// <summary>
    /// Sets the flag without notifying Lifecycle, so no enable or disable handling follows from the
    /// call itself.
    /// </summary>
    internal void SetEnabledSilently(bool value) => enabledFlag = value;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    // The engine calls the callbacks through these, so subclasses in any assembly override them as plain protected members.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    internal void InvokeTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);

    internal void InvokeTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);

    internal void InvokeTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);

    internal void InvokeCollisionEnter2D(Collision2D collision) => OnCollisionEnter2D(collision);

    internal void InvokeCollisionStay2D(Collision2D collision) => OnCollisionStay2D(collision);

    internal void InvokeCollisionExit2D(Collision2D collision) => OnCollisionExit2D(collision);

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield; it then resumes in the routine phase of later frames.</summary>
    public Coroutine? StartCoroutine(IEnumerator? routine)
    {
        if (routine is null)
        {
            Services.Log.Error("StartCoroutine with a null routine", this);
            return null;
        }

        // IsDestroyed is tested first so that the short circuit avoids reading gameObject on a
        // destroyed behaviour. Callers get null here and must be ready for it, as Invoke is.
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Services.Log.Error("StartCoroutine on an inactive or destroyed object " + name, this);
            return null;
        }

        return gameObject.Context.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        // A routine owned by another behaviour is ignored without an error, as is null.
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        // Walks backwards so that an entry leaving the list does not shift those still to be
        // visited. The index is tested again each time because a Stop may shrink the list by more
        // than one.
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
            // The tag is what CancelInvoke and IsInvoking search for. It is set once
            // StartCoroutine has returned, so with a time of 0 the method has already run by then.
            routine.InvokeName = methodName;
        }
    }

    public void CancelInvoke(string methodName)
    {
        // Stops each pending call of that name: after Invoke("Fire", 1) and Invoke("Fire", 2),
        // neither fires. Untagged routines are left alone.
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && routines[i].InvokeName == methodName)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>
    /// The IsFinished test keeps a completed routine that is still in the list from counting as
    /// pending.
    /// </summary>
    public bool IsInvoking(string methodName) => routines.Exists(r => r.InvokeName == methodName && !r.IsFinished);

    private IEnumerator InvokeLater(string methodName, float time)
    {
        // A time of zero or less skips the only yield, so the named method runs inside the
        // StartCoroutine call, before Invoke returns.
        if (time > 0)
        {
            yield return new WaitForSeconds(time);
        }

        MessageDispatcher.InvokeOn(this, methodName);
    }
}
