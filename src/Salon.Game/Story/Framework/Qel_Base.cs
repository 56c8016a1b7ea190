using System.Collections;
using Salon.Engine.Physics;
using Salon.Engine.Physics3D;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// The scene-script host: keeps a <see cref="GameState"/> and turns pointer and contact events and
/// calls from other code into one dispatch over the action components of its own object. Only a
/// host in <see cref="GameState.Start"/> dispatches events. Dispatch is synchronous and re-entrant:
/// a component may end or call this or another host inside its action, and that nested pass
/// completes before the outer pass goes on with its next component.
/// </summary>
public class Qel_Base : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Start the host when the engine starts its object.</summary>
    public bool autoStart;

    /// <summary>A scratch list shared by this host's components; absent until one creates it.</summary>
    public List<GameObject>? storeObjs;

    /// <summary>A shared value for this host's components (a counter publishes its count here).</summary>
    public object? var;

    public GameState gameState = GameState.Wait;

    /// <summary>The last of Tap, MultiTap, TapThenRelease, OnRight and OnWrong that this host dispatched.</summary>
    public GameState? lastActiveState;

    /// <summary>The action components of this object, read at wake, at each start of an active object and one frame after <see cref="RefreshComponent"/>.</summary>
    public Qel__Componnet[]? qel__Componnets;

    /// <summary>Set by the first pointer down on the host and never cleared.</summary>
    public bool isTaping;

    public virtual void OnPointerUp(PointerEventData eventData) => OnTapThenReleaseCallBack(null);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (gameState == GameState.Start)
        {
            Dispatch(GameState.Click, null);
        }
    }

    /// <summary>Starts the host: always re-reads the components of an active object; changes state only from Wait or End.</summary>
    public virtual void Qel_Start()
    {
        if (!gameObject.activeSelf)
        {
            return;
        }

        ReadComponents();
        if (gameState is GameState.Wait or GameState.End)
        {
            gameState = GameState.Start;
            ActQelCmp();
        }
    }

    /// <summary>Ends the host from any state but End, firing the End components.</summary>
    public virtual void Qel_End()
    {
        if (gameState == GameState.End)
        {
            return;
        }

        gameState = GameState.End;
        ActQelCmp();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isTaping = true;
        if (EngineInput.GetMouseButtonDown(1))
        {
            OnTap2CallBack(null);
        }
        else
        {
            OnTapCallBack(null);
        }

        OnMultiTapCallBack(null);
    }

    public virtual void OnMultiTapCallBack(object? obj) => Record(GameState.MultiTap);

    /// <summary>Fires the Tap components; <paramref name="obj"/> is not passed on.</summary>
    public virtual void OnTapCallBack(object? obj) => Record(GameState.Tap);

    public virtual void OnTap2CallBack(object? obj)
    {
        if (gameState == GameState.Start)
        {
            Dispatch(GameState.Tap2, null);
        }
    }

    public virtual void OnTapThenReleaseCallBack(object? obj)
    {
        if (isTaping)
        {
            Record(GameState.TapThenRelease);
        }
    }

    /// <summary>
    /// The state dispatch: each component of the snapshot taken when the pass began runs when its
    /// event equals the host's state read at that moment, so a component that changes the state
    /// changes which later components of the same pass run.
    /// </summary>
    public void ActQelCmp() => Dispatch(null, null);

    /// <summary>Reads the components again one frame later (after a pick-up added or removed some).</summary>
    public void RefreshComponent() => StartCoroutine(RefreshNextFrame());

    public void OnCall(object? caller)
    {
        if (gameState == GameState.Start)
        {
            Dispatch(GameState.OnCall, caller);
        }
    }

    public void OnRight() => Record(GameState.OnRight);

    public void OnWrong() => Record(GameState.OnWrong);

    public void TriggerEnter(object? other)
    {
        if (gameState == GameState.Start)
        {
            Dispatch(GameState.TriggerEnter, other);
        }
    }

    public void TriggerExit(object? other)
    {
        if (gameState == GameState.Start)
        {
            Dispatch(GameState.TriggerExit, other);
        }
    }

    /// <summary>Takes the snapshot, then fires the components of the initial state (Wait unless the scene says otherwise).</summary>
    protected override void Awake()
    {
        ReadComponents();
        ActQelCmp();
    }

    protected override void Start()
    {
        if (autoStart)
        {
            Qel_Start();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.gameObject);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (gameState == GameState.Start)
        {
            Dispatch(GameState.TriggerStay, other.gameObject);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other) => TriggerExit(other.gameObject);

    protected override void OnCollisionEnter2D(Collision2D collision) => TriggerEnter(collision.gameObject);

    protected override void OnCollisionExit2D(Collision2D collision) => TriggerExit(collision.gameObject);

    protected override void OnTriggerEnter(Collider other) => TriggerEnter(other.gameObject);

    // The recorded events: only in Start, remembered before the pass.
    private void Record(GameState evt)
    {
        if (gameState != GameState.Start)
        {
            return;
        }

        lastActiveState = evt;
        Dispatch(evt, null);
    }

    // One pass over the snapshot taken when it began. An event (evt) is a constant, tested once by
    // the caller, so ending the host mid-pass does not stop it; the state dispatch (evt null)
    // compares each component with the state as it is at that moment.
    private void Dispatch(GameState? evt, object? arg)
    {
        var snapshot = qel__Componnets;
        if (snapshot is null)
        {
            return;
        }

        for (var i = 0; i < snapshot.Length; i++)
        {
            var component = snapshot[i];
            if (component.activeState == (evt ?? gameState))
            {
                component.ActiveStuff(arg);
            }
        }
    }

    private void ReadComponents() => qel__Componnets = gameObject.GetComponents<Qel__Componnet>();

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        ReadComponents();
    }
}
