global using System.Numerics;
global using FleetPark.Engine;
