using System.Buffers.Binary;
using System.Text;

namespace FleetPark.Game;

/// <summary>One stored pose of a ghost car, in the units the file keeps: centimetres, 1/65536 turns, whole degrees, hundredths of a second.</summary>
public readonly record struct GhostPose(ushort Centis, short X, short Y, short Z, ushort Yaw, sbyte Steer)
{
    /// <summary>The level clock at this pose, seconds.</summary>
    public float Seconds => Centis / 100f;

    public Vector3 Position => new(X / 100f, Y / 100f, Z / 100f);

    /// <summary>Heading in degrees, 0–360.</summary>
    public float Heading => Yaw * (360f / 65536f);

    /// <summary>The pose of a car at <paramref name="seconds"/> on the level clock, rounded to what the file keeps.</summary>
    public static GhostPose Of(float seconds, Vector3 position, float heading, float steer) => new(
        (ushort)Math.Clamp(MathF.Round(seconds * 100f), 0f, ushort.MaxValue),
        Centimetres(position.X), Centimetres(position.Y), Centimetres(position.Z),
        (ushort)((int)MathF.Round(FloatMath.Wrap(heading, 360f) / 360f * 65536f) & 0xFFFF),
        (sbyte)Math.Clamp(MathF.Round(steer), -127f, 127f));

    /// <summary>Whether the car stands as it stood in <paramref name="other"/> (the time aside).</summary>
    public bool SamePlace(GhostPose other) => X == other.X && Y == other.Y && Z == other.Z && Yaw == other.Yaw && Steer == other.Steer;

    private static short Centimetres(float metres) => (short)Math.Clamp(MathF.Round(metres * 100f), short.MinValue, short.MaxValue);
}

/// <summary>
/// One car of a recorded run: the vehicle it was (its index in <see cref="Vehicles.Names"/>),
/// when it was counted parked, and its poses in clock order. A car that stands still keeps no
/// poses while it stands: the pose before and the pose after a halt are both kept, so the
/// ghost waits where the car waited.
/// </summary>
public sealed class GhostCar
{
    public GhostCar(int model, float parkedSeconds = -1f)
    {
        Model = model;
        ParkedSeconds = parkedSeconds;
    }

    /// <summary>The vehicle's index in <see cref="Vehicles.Names"/>.</summary>
    public int Model { get; }

    /// <summary>The level clock when the car was counted parked for good, seconds; below zero when it never was.</summary>
    public float ParkedSeconds { get; set; }

    public List<GhostPose> Poses { get; } = [];

    /// <summary>The car at <paramref name="seconds"/> on the level clock: between two poses it moves in a straight line and turns the short way.</summary>
    public (Vector3 Position, float Heading, float Steer) At(float seconds)
    {
        if (Poses.Count == 0)
            return (Vector3.Zero, 0f, 0f);
        var centis = seconds * 100f;
        if (centis <= Poses[0].Centis)
            return Of(Poses[0]);
        var last = Poses[^1];
        if (centis >= last.Centis)
            return Of(last);
        // The first pose later than the clock.
        int lo = 0, hi = Poses.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (Poses[mid].Centis > centis)
                hi = mid;
            else
                lo = mid + 1;
        }
        var a = Poses[lo - 1];
        var b = Poses[lo];
        var t = (centis - a.Centis) / MathF.Max(b.Centis - a.Centis, 1f);
        return (Vector3.Lerp(a.Position, b.Position, t), FloatMath.LerpDegrees(a.Heading, b.Heading, t), a.Steer + (b.Steer - a.Steer) * t);
    }

    private static (Vector3, float, float) Of(GhostPose p) => (p.Position, p.Heading, p.Steer);
}

/// <summary>
/// The ghost's record of a won run of a driving level: every car of the fleet, in the fleet's
/// switching order, and the run's time in tenths as the level's best time is kept. Kept per level
/// in "ghosts/level-N.ghost" of the data folder, a small binary file: a header, each car's
/// vehicle, parked time and poses (11 bytes a pose), and a checksum over all of it, so a cut or
/// damaged file is told from a good one.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Game seconds between two poses of a moving car.</summary>
    public const float SampleSeconds = 0.1f;

    public const string Folder = "ghosts";

    private const uint Magic = 0x54475046; // "FPGT"
    private const ushort FormatVersion = 1;
    private const int PoseBytes = 11;
    private const int MaxCars = 16;

    public GhostTrack(int levelIndex, int tenths)
    {
        LevelIndex = levelIndex;
        Tenths = tenths;
    }

    public int LevelIndex { get; }

    /// <summary>The run's time on the clock, tenths of a second (as the level's best time is kept).</summary>
    public int Tenths { get; set; }

    public List<GhostCar> Cars { get; } = [];

    /// <summary>The clock at the run's last pose, seconds.</summary>
    public float EndSeconds => Cars.Count == 0 ? 0f : Cars.Max(c => c.Poses.Count == 0 ? 0f : c.Poses[^1].Seconds);

    /// <summary>
    /// While an attempt is replayed, the kept run its ghost drove then (empty when there was
    /// none), so the replay races the same ghost; null in play.
    /// </summary>
    public static byte[]? Replayed;

    /// <summary>The run a level's ghost drives now: the kept file's, or the replayed attempt's.</summary>
    public static GhostTrack? LoadKept(int levelIndex)
    {
        if (Replayed is not { } replayed)
            return Load(PathFor(levelIndex), levelIndex);
        var track = replayed.Length == 0 ? null : FromBytes(replayed, out _);
        return track?.LevelIndex == levelIndex ? track : null;
    }

    /// <summary>The kept file of a level's run as it stands, for an attempt to carry; null when there is none to read.</summary>
    public static byte[]? KeptBytes(int levelIndex)
    {
        if (Replayed is { } replayed)
            return replayed.Length == 0 ? null : replayed;
        try
        {
            var file = new FileInfo(PathFor(levelIndex));
            return file.Exists && file.Length <= MaxFileBytes ? File.ReadAllBytes(file.FullName) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file of a level's track in the data folder.</summary>
    public static string PathFor(int levelIndex) => System.IO.Path.Combine(Application.DataFolder, Folder, $"level-{levelIndex}.ghost");

    public byte[] ToBytes()
    {
        var size = 4 + 2 + 4 + 4 + 1 + 4 + Cars.Sum(c => 1 + 4 + 4 + c.Poses.Count * PoseBytes);
        var bytes = new byte[size];
        var at = 0;
        void U32(uint v) { BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), v); at += 4; }
        void I32(int v) { BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), v); at += 4; }
        void U16(ushort v) { BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(at), v); at += 2; }
        void I16(short v) { BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(at), v); at += 2; }
        U32(Magic);
        U16(FormatVersion);
        I32(LevelIndex);
        I32(Tenths);
        bytes[at++] = (byte)Cars.Count;
        foreach (var car in Cars)
        {
            bytes[at++] = (byte)car.Model;
            I32(car.ParkedSeconds < 0f ? -1 : (int)MathF.Round(car.ParkedSeconds * 100f));
            I32(car.Poses.Count);
            foreach (var p in car.Poses)
            {
                U16(p.Centis);
                I16(p.X);
                I16(p.Y);
                I16(p.Z);
                U16(p.Yaw);
                bytes[at++] = (byte)p.Steer;
            }
        }
        U32(Checksum(bytes.AsSpan(0, at)));
        return bytes;
    }

    /// <summary>The track in <paramref name="bytes"/>, or null with the reason when they are not a whole, good track.</summary>
    public static GhostTrack? FromBytes(ReadOnlySpan<byte> bytes, out string why)
    {
        why = "";
        if (bytes.Length < 19 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
        {
            why = "not a ghost track";
            return null;
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) != Checksum(bytes[..^4]))
        {
            why = "damaged or cut short (checksum)";
            return null;
        }
        var body = bytes[..^4];
        var at = 4;
        if (BinaryPrimitives.ReadUInt16LittleEndian(body[at..]) != FormatVersion)
        {
            why = "made by another version of the game";
            return null;
        }
        at += 2;
        var track = new GhostTrack(BinaryPrimitives.ReadInt32LittleEndian(body[at..]), BinaryPrimitives.ReadInt32LittleEndian(body[(at + 4)..]));
        at += 8;
        int cars = body[at++];
        if (cars > MaxCars || track.Tenths < 0)
        {
            why = "holds values no run has";
            return null;
        }
        for (var c = 0; c < cars; c++)
        {
            if (body.Length - at < 9)
            {
                why = "cut short";
                return null;
            }
            int model = body[at];
            var parked = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 1)..]);
            var count = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 5)..]);
            at += 9;
            if (model >= Vehicles.Names.Count || count < 0 || (long)count * PoseBytes > body.Length - at)
            {
                why = "holds values no run has";
                return null;
            }
            var car = new GhostCar(model, parked < 0 ? -1f : parked / 100f);
            for (var i = 0; i < count; i++, at += PoseBytes)
            {
                var p = body[at..];
                car.Poses.Add(new GhostPose(BinaryPrimitives.ReadUInt16LittleEndian(p), BinaryPrimitives.ReadInt16LittleEndian(p[2..]),
                    BinaryPrimitives.ReadInt16LittleEndian(p[4..]), BinaryPrimitives.ReadInt16LittleEndian(p[6..]),
                    BinaryPrimitives.ReadUInt16LittleEndian(p[8..]), (sbyte)p[10]));
            }
            track.Cars.Add(car);
        }
        if (at != body.Length)
        {
            why = "has bytes after its last car";
            return null;
        }
        return track;
    }

    /// <summary>
    /// Writes the track beside its final place and moves it over the old one, so a crash or a
    /// full disk leaves either the old track or the new one, never half of one. False (with a
    /// warning) when it could not be written.
    /// </summary>
    public bool Save(string path)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(ToBytes());
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"Could not keep the ghost of level {LevelIndex + 1} in {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// The track kept in <paramref name="path"/> for <paramref name="levelIndex"/>, or null: no
    /// file is no ghost, quietly; a file that cannot be read, is damaged or is another level's is
    /// no ghost with one warning.
    /// </summary>
    public static GhostTrack? Load(string path, int levelIndex)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
            {
                GameLog.Warn($"The ghost of level {levelIndex + 1} is left out: {path} is {info.Length} bytes, more than a run can take.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"The ghost of level {levelIndex + 1} is left out: {path} could not be read ({e.Message}).");
            return null;
        }
        var track = FromBytes(bytes, out var why);
        if (track is not null && track.LevelIndex != levelIndex)
        {
            why = $"the run of level {track.LevelIndex + 1}";
            track = null;
        }
        if (track is null)
            GameLog.Warn($"The ghost of level {levelIndex + 1} is left out: {path} is {why}.");
        return track;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left is only the unfinished copy; the next save writes it again.
        }
    }

    /// <summary>A file larger than this is no track: a ten-minute run of four cars moving all the time stays under it.</summary>
    public const int MaxFileBytes = 1 << 20;

    // FNV-1a, 32 bits: enough to tell a damaged file from a good one.
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return hash;
    }

    public override string ToString()
    {
        var sb = new StringBuilder($"ghost of level {LevelIndex + 1}, {LevelScore.TimeText(Tenths)}");
        foreach (var car in Cars)
            sb.Append($", {Vehicles.Names[car.Model]} ({car.Poses.Count} poses)");
        return sb.ToString();
    }
}
