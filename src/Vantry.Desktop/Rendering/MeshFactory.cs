using System.Numerics;
using Raylib_cs;
using Vantry.Platform.Rendering;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Builds the low-poly unit meshes of the figures (the shapes <see cref="FigureMesh"/> describes) and the
/// soft shadow disc, and uploads them. Every triangle is wound counter-clockwise seen from outside.
/// </summary>
internal static unsafe class MeshFactory
{
    /// <summary>
    /// A figure mesh at a level of detail. On software OpenGL the cost of a crowd is mostly its triangle
    /// count, so the crowd's body is cut coarsely and only large figures get round limbs.
    /// </summary>
    public static Mesh Figure(FigureMesh kind, MeshDetail detail) =>
        FigureShape(kind, detail) is { } shape ? Upload(shape) : Raylib.GenMeshCube(1f, 1f, 1f);

    /// <summary>The shape <see cref="Figure"/> uploads, or null for the cube, which raylib makes.</summary>
    public static MeshShape? FigureShape(FigureMesh kind, MeshDetail detail)
    {
        var level = (int)detail;
        return kind switch
        {
            FigureMesh.Torso => CapsuleShape(FigureRig.TorsoMeshRadius, 0f, 1f, Pick(level, 12, 7, 5), level == 0 ? 2 : 1),
            FigureMesh.Limb => CapsuleShape(FigureRig.LimbMeshRadius, -1f, 0f, Pick(level, 8, 4, 3), level == 0 ? 2 : 1),
            FigureMesh.Sphere => SphereShape(0.5f, Pick(level, 14, 8, 6), Pick(level, 7, 4, 3)),
            FigureMesh.Cylinder => CylinderShape(Pick(level, 16, 10, 6)),
            FigureMesh.Cone => ConeShape(Pick(level, 14, 8, 5)),
            _ => null,
        };
    }

    /// <summary>A flat disc of diameter 1 facing up whose texture coordinate x fades from 1 at the centre to 0 at the rim.</summary>
    public static Mesh ShadowDisc(int segments)
    {
        var b = new Builder();
        var up = Vector3.UnitY;
        var centre = b.Vertex(Vector3.Zero, up, 1f);
        var rim = new int[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            rim[i] = b.Vertex(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.5f, up, 0f);
        }

        for (var i = 0; i < segments; i++)
        {
            b.Triangle(centre, rim[i], rim[(i + 1) % segments]);
        }

        return b.Upload();
    }

    /// <summary>
    /// A flat hexagon of diameter 1 facing +Z whose normals lean out towards its rim, so that lit at the corners
    /// it shades like a ball: a few pixels across, a puff turned to the eye looks round with a third of a coarse
    /// sphere's triangles.
    /// </summary>
    public static Mesh Speck()
    {
        const int Sides = 6;
        var b = new Builder();
        var centre = b.Vertex(Vector3.Zero, Vector3.UnitZ, 1f);
        var rim = new int[Sides];
        for (var i = 0; i < Sides; i++)
        {
            var a = i * MathF.Tau / Sides;
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            rim[i] = b.Vertex(outward * 0.5f, Vector3.Normalize(outward + (Vector3.UnitZ * 0.35f)), 1f);
        }

        for (var i = 0; i < Sides; i++)
        {
            b.Triangle(centre, rim[i], rim[(i + 1) % Sides]);
        }

        return b.Upload();
    }

    /// <summary>Uploads a built shape into a mesh the GL draws; the caller owns the mesh.</summary>
    public static Mesh Upload(MeshShape shape)
    {
        var mesh = new Mesh(shape.Positions.Length, shape.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        for (var i = 0; i < shape.Positions.Length; i++)
        {
            v[(i * 3) + 0] = shape.Positions[i].X;
            v[(i * 3) + 1] = shape.Positions[i].Y;
            v[(i * 3) + 2] = shape.Positions[i].Z;
            n[(i * 3) + 0] = shape.Normals[i].X;
            n[(i * 3) + 1] = shape.Normals[i].Y;
            n[(i * 3) + 2] = shape.Normals[i].Z;
            t[(i * 2) + 0] = shape.TexCoords[i].X;
            t[(i * 2) + 1] = shape.TexCoords[i].Y;
        }

        shape.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static int Pick(int level, int high, int medium, int low) => level switch
    {
        0 => high,
        1 => medium,
        _ => low,
    };

    /// <summary>
    /// A card's corners (±1, ±1), texture coordinates 0 to 1 along X and Y, with Z the product of X and Y: a transform
    /// then places the corners of any four-sided shape whose top and bottom edges are parallel, not only of a
    /// parallelogram.
    /// </summary>
    public static Mesh CardQuad()
    {
        var b = new Builder();
        var n = Vector3.UnitZ;
        var v0 = b.Vertex(new Vector3(-1f, -1f, 1f), n, 0f, 0f);
        var v1 = b.Vertex(new Vector3(1f, -1f, -1f), n, 1f, 0f);
        var v2 = b.Vertex(new Vector3(1f, 1f, 1f), n, 1f, 1f);
        var v3 = b.Vertex(new Vector3(-1f, 1f, -1f), n, 0f, 1f);
        b.Quad(v0, v1, v2, v3);
        return b.Upload();
    }

    /// <summary>A closed cylinder of diameter 1 and height 1 centred on the origin, with hard edges at its rims.</summary>
    public static Mesh Cylinder(int slices) => Upload(CylinderShape(slices));

    /// <summary>The shape <see cref="Cylinder"/> uploads.</summary>
    public static MeshShape CylinderShape(int slices) =>
        Lathe([(0f, -0.5f, -1f), (0.5f, -0.5f, -1f), (0.5f, -0.5f, 0f), (0.5f, 0.5f, 0f), (0.5f, 0.5f, 1f), (0f, 0.5f, 1f)], slices);

    /// <summary>A sphere of <paramref name="radius"/> centred on the origin, with smooth normals.</summary>
    public static Mesh Sphere(float radius, int slices, int rings) => Upload(SphereShape(radius, slices, rings));

    /// <summary>The shape <see cref="Sphere"/> uploads.</summary>
    public static MeshShape SphereShape(float radius, int slices, int rings)
    {
        var profile = new (float R, float Y, float Ny)[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = -MathF.PI / 2f + (i * MathF.PI / rings);
            profile[i] = (radius * MathF.Cos(phi), radius * MathF.Sin(phi), MathF.Sin(phi));
        }

        return LatheSmooth(profile, slices);
    }

    // A capsule along Y from y0 to y1 (its rounded ends included).
    private static MeshShape CapsuleShape(float radius, float y0, float y1, int slices, int capRings)
    {
        var list = new List<(float R, float Y, float Ny)>();
        for (var i = 0; i <= capRings; i++)
        {
            var phi = -MathF.PI / 2f + (i * MathF.PI / 2f / capRings);
            list.Add((radius * MathF.Cos(phi), y0 + radius + (radius * MathF.Sin(phi)), MathF.Sin(phi)));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var phi = i * MathF.PI / 2f / capRings;
            list.Add((radius * MathF.Cos(phi), y1 - radius + (radius * MathF.Sin(phi)), MathF.Sin(phi)));
        }

        return LatheSmooth([.. list], slices);
    }

    /// <summary>A cone of base diameter 1 and height 1 centred on the origin, tip up, its base closed.</summary>
    public static Mesh Cone(int slices) => Upload(ConeShape(slices));

    /// <summary>The shape <see cref="Cone"/> uploads.</summary>
    public static MeshShape ConeShape(int slices)
    {
        // The side normal leans up by the slope of a cone as tall as its base is wide.
        var slope = 0.5f;
        var b = new Builder();
        var tip = new Vector3(0f, 0.5f, 0f);
        var floor = new int[slices];
        for (var i = 0; i < slices; i++)
        {
            var a0 = i * MathF.Tau / slices;
            var a1 = (i + 1) * MathF.Tau / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var mid = Vector3.Normalize((d0 + d1) / 2f);
            var p0 = (d0 * 0.5f) + new Vector3(0f, -0.5f, 0f);
            var p1 = (d1 * 0.5f) + new Vector3(0f, -0.5f, 0f);
            var s0 = b.Vertex(p0, Vector3.Normalize(d0 + (Vector3.UnitY * slope)), 0f);
            var s1 = b.Vertex(p1, Vector3.Normalize(d1 + (Vector3.UnitY * slope)), 0f);
            var t = b.Vertex(tip, Vector3.Normalize(mid + (Vector3.UnitY * slope)), 0f);
            b.Triangle(s0, s1, t);
            floor[i] = b.Vertex(p0, -Vector3.UnitY, 0f);
        }

        b.Polygon(floor);
        return b.Build();
    }

    // A solid of revolution with smooth normals: rings of (radius, height, normal's Y share) from bottom to
    // top. A ring of radius 0 (a pole) is a single vertex.
    private static MeshShape LatheSmooth((float R, float Y, float Ny)[] profile, int slices)
    {
        var b = new Builder();
        var rings = new int[profile.Length][];
        for (var r = 0; r < profile.Length; r++)
        {
            var (radius, y, ny) = profile[r];
            if (radius < 1e-5f)
            {
                var pole = b.Vertex(new Vector3(0f, y, 0f), new Vector3(0f, MathF.Sign(ny), 0f), 0f);
                rings[r] = [.. Enumerable.Repeat(pole, slices)];
                continue;
            }

            var horizontal = MathF.Sqrt(MathF.Max(0f, 1f - (ny * ny)));
            rings[r] = new int[slices];
            for (var s = 0; s < slices; s++)
            {
                var a = s * MathF.Tau / slices;
                var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                rings[r][s] = b.Vertex(new Vector3(d.X * radius, y, d.Z * radius), Vector3.Normalize((d * horizontal) + new Vector3(0f, ny, 0f)), 0f);
            }
        }

        for (var r = 0; r + 1 < profile.Length; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var n = (s + 1) % slices;
                b.Quad(rings[r][s], rings[r][n], rings[r + 1][n], rings[r + 1][s]);
            }
        }

        return b.Build();
    }

    // A solid of revolution with hard edges: each ring has its own normal direction (-1 down, 0 out, 1 up).
    private static MeshShape Lathe((float R, float Y, float Facing)[] profile, int slices)
    {
        var b = new Builder();
        for (var r = 0; r + 1 < profile.Length; r++)
        {
            var (r0, y0, f0) = profile[r];
            var (r1, y1, f1) = profile[r + 1];
            if (f0 != f1)
            {
                continue;
            }

            if (f0 != 0f && (r0 == 0f || r1 == 0f))
            {
                // A flat end: a polygon of its rim, without a centre corner.
                var rim = new int[slices];
                for (var s = 0; s < slices; s++)
                {
                    var a = s * MathF.Tau / slices;
                    var radius = MathF.Max(r0, r1);
                    rim[s] = b.Vertex(new Vector3(MathF.Cos(a) * radius, y0, MathF.Sin(a) * radius), new Vector3(0f, f0, 0f), 0f);
                }

                b.Polygon(rim);
                continue;
            }

            for (var s = 0; s < slices; s++)
            {
                var a0 = s * MathF.Tau / slices;
                var a1 = (s + 1) * MathF.Tau / slices;
                var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
                var n0 = f0 == 0f ? d0 : new Vector3(0f, f0, 0f);
                var n1 = f0 == 0f ? d1 : new Vector3(0f, f0, 0f);
                var v00 = b.Vertex(new Vector3(d0.X * r0, y0, d0.Z * r0), n0, 0f);
                var v01 = b.Vertex(new Vector3(d1.X * r0, y0, d1.Z * r0), n1, 0f);
                var v11 = b.Vertex(new Vector3(d1.X * r1, y1, d1.Z * r1), n1, 0f);
                var v10 = b.Vertex(new Vector3(d0.X * r1, y1, d0.Z * r1), n0, 0f);
                b.Quad(v00, v01, v11, v10);
            }
        }

        return b.Build();
    }

    // Gathers corners and triangles; a corner asked for twice (same place, normal and texture coordinates, to a
    // hundred-thousandth) is the same vertex, so the GL shades it once however many triangles share it.
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> texCoords = [];
        private readonly List<ushort> indices = [];
        private readonly Dictionary<CornerKey, int> known = [];

        public int Vertex(Vector3 position, Vector3 normal, float fade, float v = 0f)
        {
            var key = new CornerKey(Snap(position.X), Snap(position.Y), Snap(position.Z), Snap(normal.X), Snap(normal.Y), Snap(normal.Z), Snap(fade), Snap(v));
            if (known.TryGetValue(key, out var index))
            {
                return index;
            }

            positions.Add(position);
            normals.Add(normal);
            texCoords.Add(new Vector2(fade, v));
            known.Add(key, positions.Count - 1);
            return positions.Count - 1;
        }

        // Keeps the winding counter-clockwise seen from the side the normals point to.
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (a == b || b == c || a == c || face.LengthSquared() < 1e-14f)
            {
                return;
            }

            var outward = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, outward) < 0f)
            {
                (b, c) = (c, b);
            }

            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        // A flat convex polygon, its corners in order round the rim: two triangles fewer than a fan from its centre.
        public void Polygon(int[] rim)
        {
            for (var i = 1; i + 1 < rim.Length; i++)
            {
                Triangle(rim[0], rim[i], rim[i + 1]);
            }
        }

        public MeshShape Build() => new([.. positions], [.. normals], [.. texCoords], [.. indices]);

        public Mesh Upload() => MeshFactory.Upload(Build());

        private static int Snap(float value) => (int)MathF.Round(value * 1e5f);
    }

    private readonly record struct CornerKey(int X, int Y, int Z, int Nx, int Ny, int Nz, int U, int V);
}
