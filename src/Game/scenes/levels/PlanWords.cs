/*
 * Turns bare numbers into the records of a level plan, so that a level reads as one nested
 * expression. Bays, obstacles and crossings take their spot through V, while a route nests P
 * points in Forward or Back legs inside Car. Nothing is checked or stored here.
 */
namespace FleetPark.Game;

/// <summary>The short words the level files are written in: points, bays, obstacles, crossings and guide legs.</summary>
internal static class PlanWords
{
    /// <summary>
    /// The ground's z goes into the vector's Y, which LevelPlan.TopView puts back into Z.
    /// </summary>
    public static Vector2 V(float x, float z) => new(x, z);

    public static BayPlan Free(float x, float z, float heading = 0f) => new(V(x, z), heading);

    public static BayPlan Taken(float x, float z, float heading, int car, float turn = 0f) => new(V(x, z), heading, ParkedCar: car, ParkedTurn: turn);

    /// <summary>
    /// Without a car index the bay stays empty, as -1 means none; Reserved(-3, 10, 0, 2) has
    /// heading 0 and car 2.
    /// </summary>
    public static BayPlan Reserved(float x, float z, float heading = 0f, int car = -1, float turn = 0f) => new(V(x, z), heading, true, car, turn);

    public static ObstaclePlan Cone(float x, float z) => new(ObstacleKind.Cone, V(x, z));

    /// <summary>
    /// Gives a DamageBarrel, not the plain Barrel kind.
    /// </summary>
    public static ObstaclePlan Barrel(float x, float z) => new(ObstacleKind.DamageBarrel, V(x, z));

    public static ObstaclePlan Wall(float x, float z, float heading, float length) => new(ObstacleKind.Wall, V(x, z), heading, length);

    public static ObstaclePlan DamageWall(float x, float z, float heading, float length) => new(ObstacleKind.DamageWall, V(x, z), heading, length);

    public static ObstaclePlan DamageBarrier(float x, float z, float heading, float length) => new(ObstacleKind.DamageBarrier, V(x, z), heading, length);

    public static ObstaclePlan Barrier(float x, float z, float heading, float length) => new(ObstacleKind.Barrier, V(x, z), heading, length);

    public static ObstaclePlan Planter(float x, float z, float heading, float length) => new(ObstacleKind.Planter, V(x, z), heading, length);

    /// <summary>
    /// Template has to be named: passed by place, the number would land in Length.
    /// </summary>
    public static ObstaclePlan Parked(float x, float z, float heading, int template) => new(ObstacleKind.ParkedCar, V(x, z), heading, Template: template);

    public static CrossingPlan Across(float x, float z, float width, float heading = 0f) => new(V(x, z), heading, width);

    public static Vector2 P(float x, float z) => new(x, z);

    public static GuideLeg Forward(params Vector2[] path) => new(path);

    public static GuideLeg Back(params Vector2[] path) => new(path, Reverse: true);

    /// <summary>
    /// CarGuide.Bay reads the last point of the last leg, so there must be a leg, and a point in
    /// it.
    /// </summary>
    public static CarGuide Car(int fleetIndex, params GuideLeg[] legs) => new(fleetIndex, legs);
}
