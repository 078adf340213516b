namespace Vantry.Kit.Battle;

/// <summary>A component on a crowd's root that is told when its crowd starts and ends an interaction (a battle).</summary>
public interface IInteractor
{
    void OnInteractionBegin();

    void OnInteractionEnded();
}
