using Salon.Game.Core.Config;

namespace Salon.Game.Core;

/// <summary>
/// The A/B bucket of a draw from 0 to 99. Each bucket's share is its ratio times 100 in single precision,
/// truncated, so shares that add up to 1 can truncate to 99 (0.53 gives 52): whatever the draw falls
/// beyond goes to the last bucket, and every draw finds one.
/// </summary>
public static class AbTestBuckets
{
    public const int Draws = 100;

    public static int Share(TestItem item) => Math.Max(0, (int)(item.testRatio * 100f));

    /// <summary>The bucket index of <paramref name="draw"/>; -1 only when there are no buckets.</summary>
    public static int Pick(IReadOnlyList<TestItem> buckets, int draw)
    {
        var start = 0;
        for (var i = 0; i < buckets.Count; i++)
        {
            var share = Share(buckets[i]);
            if (start <= draw && draw < start + share)
            {
                return i;
            }

            start += share;
        }

        return buckets.Count - 1;
    }
}
