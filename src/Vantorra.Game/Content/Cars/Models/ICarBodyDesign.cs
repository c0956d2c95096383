namespace Vantorra.Game.Content.Cars.Models;

/// <summary>One body family: where its wheels go and how its body is put together from the kit's parts.</summary>
internal interface ICarBodyDesign
{
    WheelLayout Wheels { get; }

    void Build(CarBodyKit kit);
}
