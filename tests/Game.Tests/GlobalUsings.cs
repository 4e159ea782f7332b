global using System.Numerics;
global using FleetPark.Engine;
global using FleetPark.Engine.Tests;
global using Object = FleetPark.Engine.Entity;
