using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Content;

/// <summary>A reward the end panel offers: its button's label and the controller's operation it calls.</summary>
public sealed record MissionReward(string Label, Action<GameplayController> Give);
