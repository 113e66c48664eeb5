namespace Game.Levels.Restaurant;

/// <summary>A fish person of the restaurant: screams and counts a hit when a burger reaches it.</summary>
public sealed class SoundFishH1 : FishPeopleScream;
