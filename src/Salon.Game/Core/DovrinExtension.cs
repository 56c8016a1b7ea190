using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>Scene-object helpers: show and hide by scale, click binding, component lookup by path.</summary>
public static class DovrinExtension
{
    /// <summary>Full scale.</summary>
    public static void SetShow(this Transform transform) => transform.localScale = System.Numerics.Vector3.One;

    /// <summary>Zero scale; the object stays active, so its scripts, timers and routines go on.</summary>
    public static void SetHide(this Transform transform) => transform.localScale = System.Numerics.Vector3.Zero;

    public static void SetShowState(this Transform transform, bool state)
    {
        if (state)
        {
            transform.SetShow();
        }
        else
        {
            transform.SetHide();
        }
    }

    public static void SetShow(this GameObject obj) => obj.transform.SetShow();

    public static void SetHide(this GameObject obj) => obj.transform.SetHide();

    public static void SetShowState(this GameObject obj, bool state) => obj.transform.SetShowState(state);

    /// <summary>Adds a click listener (each call adds one more); <paramref name="normalEffectAudio"/> has no effect.</summary>
    public static void BindEvent(this Button button, Action? action, bool normalEffectAudio = true)
    {
        if (button is null)
        {
            throw new ArgumentNullException(nameof(button), "BindEvent button is null");
        }

        button.onClick.AddListener(() => action?.Invoke());
    }

    /// <summary>Binds a click to the object, first making it clickable: an invisible hit area when it has no graphic, then a button.</summary>
    public static void BindEvent(this GameObject obj, Action? action, bool normalEffectAudio = true)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var button = obj.GetComponent<Button>();
        if (button is null)
        {
            if (obj.GetComponent<Image>() is null && obj.GetComponent<EmptyRaycast>() is null)
            {
                obj.AddComponent<EmptyRaycast>();
            }

            button = obj.AddComponent<Button>();
        }

        button.BindEvent(action, normalEffectAudio);
    }

    public static void BindEvent(this Transform transform, Action? action, bool normalEffectAudio = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.gameObject.BindEvent(action, normalEffectAudio);
    }

    /// <summary>
    /// The component on the child at <paramref name="fullPath"/> (on the object itself for an empty
    /// path); a missing child or component logs "&lt;name&gt; not &lt;type&gt; component!" and gives none.
    /// </summary>
    public static T? GetCom<T>(this Transform transform, string? fullPath = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (string.IsNullOrEmpty(fullPath))
        {
            return transform.GetComponent<T>();
        }

        var component = transform.Find(fullPath)?.GetComponent<T>();
        if (component is null)
        {
            Log.Error(transform.name + " not " + typeof(T).FullName + " component!");
        }

        return component;
    }
}
