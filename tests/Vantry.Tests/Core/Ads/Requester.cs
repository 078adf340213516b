using Vantry.Core.Ads;
using Vantry.Platform;

namespace Vantry.Tests.Core.Ads;

/// <summary>A scene component that asks for rewards the way the game's requesters do, but never unsubscribes on its own.</summary>
internal sealed class Requester : Component
{
    public int Granted { get; private set; }

    public void Tap(string kind)
    {
        Callbacks.adType = kind;
        if (kind == "Level")
        {
            Callbacks.LevelUnlock += OnReward;
        }
        else
        {
            Callbacks.IncomeIncrease += OnReward;
        }

        AdsCaller.Instance!.ShowRewardedAd();
    }

    private void OnReward()
    {
        Granted++;
        Callbacks.IncomeIncrease -= OnReward;
    }
}
