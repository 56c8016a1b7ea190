using System.Globalization;

namespace Salon.Game.Core;

/// <summary>
/// Orders version texts by their numbers ("1.2.0" before "1.10.0"), part by part, a missing part
/// counting as 0. Texts that are not dot-separated numbers are not ordered.
/// </summary>
public static class VersionOrder
{
    /// <summary>True when <paramref name="running"/> is an older version than <paramref name="latest"/>; false when either is not a version.</summary>
    public static bool IsOlder(string? running, string? latest)
    {
        if (!TryParse(running, out var a) || !TryParse(latest, out var b))
        {
            return false;
        }

        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : 0;
            var y = i < b.Length ? b[i] : 0;
            if (x != y)
            {
                return x < y;
            }
        }

        return false;
    }

    public static bool TryParse(string? text, out long[] parts)
    {
        parts = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var cells = text.Trim().Split('.');
        var numbers = new long[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            if (!long.TryParse(cells[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        parts = numbers;
        return true;
    }
}
