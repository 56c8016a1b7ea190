using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> off, one always stays on.</summary>
public class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    private readonly List<Toggle> toggles = [];

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.isOn)
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            t.Set(false, sendCallback);
        }

        allowSwitchOff = old;
    }

    /// <summary>Turns the others off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (!ReferenceEquals(t, toggle))
            {
                var old = allowSwitchOff;
                allowSwitchOff = true;
                t.Set(false, sendCallback);
                allowSwitchOff = old;
            }
        }
    }

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Settles the group at start: one on (the first that is, else the first) unless switching off is allowed.</summary>
    protected override void Start()
    {
        var first = GetFirstActiveToggle();
        if (first is not null)
        {
            NotifyToggleOn(first, false);
        }
        else if (!allowSwitchOff && toggles.Count > 0)
        {
            toggles[0].SetIsOnWithoutNotify(true);
        }
    }
}
