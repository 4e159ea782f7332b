global using System.Numerics;
global using FleetPark.Engine;
global using FleetPark.Kits.Transitions;
global using Object = FleetPark.Engine.Entity;
