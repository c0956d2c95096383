using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Rewards.LuckyWheel;

/// <summary>A car the wheel and its chest can give: its id and the picture the prize pop-up shows.</summary>
public sealed record WheelCar(int idCar, Sprite iconDaMua, Color Tint);
