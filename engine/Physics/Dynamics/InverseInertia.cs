using System.Numerics;

namespace Engine.Physics.Dynamics;

/// <summary>A body's inverse inertia in world axes for one step, as the three rows of a symmetric matrix.</summary>
internal readonly record struct InverseInertia(Vector3 Row0, Vector3 Row1, Vector3 Row2)
{
    public static InverseInertia Of(Quaternion rotation, Vector3 localDiagonal)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Rows of m are the body's axes in world space: R[i,k] = axis_k[i].
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        Vector3 Row(int i) => new(
            x[i] * localDiagonal.X * x[0] + y[i] * localDiagonal.Y * y[0] + z[i] * localDiagonal.Z * z[0],
            x[i] * localDiagonal.X * x[1] + y[i] * localDiagonal.Y * y[1] + z[i] * localDiagonal.Z * z[1],
            x[i] * localDiagonal.X * x[2] + y[i] * localDiagonal.Y * y[2] + z[i] * localDiagonal.Z * z[2]);
        return new InverseInertia(Row(0), Row(1), Row(2));
    }

    public Vector3 Times(Vector3 v) => new(Vector3.Dot(Row0, v), Vector3.Dot(Row1, v), Vector3.Dot(Row2, v));
}
