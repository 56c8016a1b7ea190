/*
 * Turns published events into lines of text that tests compare as a list. Handlers registered by
 * the constructor or by Listen all pass through Add, which appends to Seen, so shop and task
 * events share one order.
 */
using System.Runtime.CompilerServices;
using Core;

namespace Salon.Game.Tests.Core.Data;

/// <summary>Records the published events it listens to, in order, each with what <c>probe</c> saw at that moment.</summary>
public sealed class EventRecorder
{
    private readonly Func<string>? probe;

    public EventRecorder(Func<string>? probe = null, params EShop[] shop)
    {
        this.probe = probe;
        foreach (var e in shop)
        {
            EventMgr.Ins.RegHandler(e, payload => Add(e.ToString(), payload));
        }
    }

    public List<string> Seen { get; } = [];

    /// <summary>
    /// Matches the bare name or the name followed by a bracket or a space, so an event whose name
    /// merely begins with another's is not counted.
    /// </summary>
    public int Count(string name) => Seen.Count(s => s == name || s.StartsWith(name + "(", StringComparison.Ordinal) || s.StartsWith(name + " ", StringComparison.Ordinal));

    public void Listen(ETask e) => EventMgr.Ins.RegHandler(e, payload => Add(e.ToString(), payload));

    /// <summary>
    /// Builds the name, the payload in brackets and the probe's text, for example
    /// "OnEquipGradeChanged(Qiang) grade=1 shop=2"; a null payload leaves the brackets out.
    /// </summary>
    private void Add(string name, ITuple? payload)
    {
        var text = name;
        if (payload is not null)
        {
            text += "(" + string.Join(", ", Enumerable.Range(0, payload.Length).Select(i => payload[i])) + ")";
        }

        if (probe is not null)
        {
            text += " " + probe();
        }

        Seen.Add(text);
    }
}
