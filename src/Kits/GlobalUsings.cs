global using System.Numerics;
global using FleetPark.Engine;
global using Object = FleetPark.Engine.Entity;
