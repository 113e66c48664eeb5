namespace Game.Shell;

/// <summary>A level that can put a caught player back at the last step they reached, with what they did kept.</summary>
public interface ILevelCheckpoint
{
    /// <summary>Puts the player at the step's safe place and the pursuer back on his round; the death is over.</summary>
    void RespawnAtLastStep();
}
