global using System.Numerics;
global using FleetPark.Engine;
global using FleetPark.Engine.Tests;
