namespace Vantorra.Game.Race;

/// <summary>What an instance of a vehicle template carries, as far as the entrant table asks.</summary>
internal readonly record struct TemplateFacts(bool HasBaseController, bool HasVehicleAI, string CarName);
