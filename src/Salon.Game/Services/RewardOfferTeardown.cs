using Salon.Engine.Scene;

namespace Salon.Game.Services;

/// <summary>Cancels the reward offers of its object when the object is destroyed.</summary>
public sealed class RewardOfferTeardown : Behaviour
{
    private readonly List<RewardVideoOffer> offers = [];

    internal void Add(RewardVideoOffer offer)
    {
        offers.RemoveAll(o => !o.IsArmed);
        offers.Add(offer);
    }

    protected override void OnDestroy()
    {
        foreach (var offer in offers.ToArray())
        {
            offer.Cancel();
        }

        offers.Clear();
    }
}
