using Vantorra.Game.Content.Cars;

namespace Vantorra.Game.Autopilot;

/// <summary>The car a race was driven in, as the report names it.</summary>
public sealed record RaceReportCar(int Id, string Name)
{
    public static RaceReportCar? Of(int id) =>
        id >= 0 && id < CarCatalog.Count ? new RaceReportCar(id, CarCatalog.All[id].Name) : null;
}
