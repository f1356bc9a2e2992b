using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Rotations in degrees with the engine convention: Euler angles apply z, then x, then y; a positive
/// turn about +y carries +z towards +x (clockwise seen from above).
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

    /// <summary>Euler angles in degrees, each in [0, 360), of the z-x-y decomposition.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Entries of the rotation matrix R = Ry * Rx * Rz (columns are the turned axes).
        float r12 = 2 * (q.Y * q.Z - q.W * q.X);
        float sinX = Mathf.Clamp(-r12, -1, 1);
        float x = MathF.Asin(sinX), y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            float r02 = 2 * (q.X * q.Z + q.W * q.Y);
            float r22 = 1 - 2 * (q.X * q.X + q.Y * q.Y);
            float r10 = 2 * (q.X * q.Y + q.W * q.Z);
            float r11 = 1 - 2 * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(r02, r22);
            z = MathF.Atan2(r10, r11);
        }
        else
        {
            // Gimbal lock: z and y turn about the same axis; keep the whole turn in y.
            float r00 = 1 - 2 * (q.Y * q.Y + q.Z * q.Z);
            float r20 = 2 * (q.X * q.Z - q.W * q.Y);
            y = MathF.Atan2(-r20, r00);
            z = 0;
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    /// <summary>The rotation that turns +z onto <paramref name="forward"/> with +y as near <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.Normalized();
        if (f == Vector3.Zero)
            return Quaternion.Identity;
        Vector3 r = Vector3.Cross(up, f).Normalized();
        if (r == Vector3.Zero)
            r = Vector3.Cross(Vector3.UnitX, f).Normalized() is var alt && alt != Vector3.Zero ? alt : Vector3.UnitX;
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Turns <paramref name="v"/> by <paramref name="degrees"/> about the vertical axis.</summary>
    public static Vector3 TurnY(Vector3 v, float degrees) => Vector3.Transform(v, AngleAxis(degrees, Vector3.UnitY));

    static float Wrap(float degrees)
    {
        float w = degrees % 360;
        if (w < 0)
            w += 360;
        return w >= 360 ? 0 : w;
    }
}
