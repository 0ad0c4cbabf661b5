/*
 * Reads the built meshes back as plain triangle lists, in which triangle t owns the three entries
 * from t * 3 in Positions, Normals and Colors. Facing is tested by geometry: the cross product of
 * two edges is held against the stored normal, and the normal against the direction from the
 * solid's centre. Builder calls chain, and Mesh hands over the result.
 */
using System.Numerics;
using Vexholm.Engine.Rendering;

namespace Vexholm.Tests.Engine.Rendering;

/// <summary>Meshes put together from solids: every face turned outward, placed and coloured as asked.</summary>
public sealed class MeshBuilderTests
{
    [Fact]
    public void A_box_is_twelve_triangles_every_one_facing_away_from_its_centre()
    {
        var centre = new Vector3(5f, 1f, -3f);
        var mesh = new MeshBuilder("box").Box(centre, new Vector3(2f, 4f, 6f), 30f, Color.Red, Color.Blue).Mesh;

        Assert.Equal(12, mesh.TriangleCount);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Positions[t * 3], mesh.Positions[t * 3 + 1], mesh.Positions[t * 3 + 2]);
            // Swapping two corners would flip the sign of this product, so its agreement with the
            // stored normal proves the winding.
            var wound = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(wound, mesh.Normals[t * 3]) > 0.99f, "the winding agrees with the normal");
            // A box is convex, so the way from its centre to the middle of a triangle must lean
            // the same way as the outward normal.
            Assert.True(Vector3.Dot(mesh.Normals[t * 3], (a + b + c) / 3f - centre) > 0f, "the face looks outward");
        }
        Assert.Equal(2, Enumerable.Range(0, 12).Count(t => mesh.Colors[t * 3] == Color.Blue));
        var (min, max) = mesh.Bounds();
        // The size is the full extent, so a height of 4 reaches 2 to either side, and the 30
        // degree turn leaves the height alone.
        Assert.Equal(centre.Y - 2f, min.Y, 4);
        Assert.Equal(centre.Y + 2f, max.Y, 4);
    }

    [Fact]
    public void A_box_left_without_its_underside_keeps_every_other_face()
    {
        var mesh = new MeshBuilder("standing").Box(Vector3.Zero, Vector3.One, 45f, Color.Red, underside: false).Mesh;

        Assert.Equal(10, mesh.TriangleCount);
        // The sides have a normal Y near 0 and an underside would have -1, so -0.5 parts them
        // clearly.
        Assert.DoesNotContain(Enumerable.Range(0, 10), t => mesh.Normals[t * 3].Y < -0.5f);
        Assert.Equal(2, Enumerable.Range(0, 10).Count(t => mesh.Normals[t * 3].Y > 0.5f));
    }

    [Fact]
    public void A_triangle_given_the_wrong_way_round_is_turned_to_its_normal_and_every_change_is_counted()
    {
        var mesh = new Mesh();
        // In this order the edges X and Z give a cross product of -Y, against the normal asked
        // for, so AddTriangle has to turn the triangle round.
        mesh.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, Color.White);
        int version = mesh.Version;

        var wound = Vector3.Cross(mesh.Positions[1] - mesh.Positions[0], mesh.Positions[2] - mesh.Positions[0]);
        Assert.True(wound.Y > 0f);
        mesh.Clear();
        Assert.True(mesh.Version > version);
        Assert.Equal(0, mesh.TriangleCount);
    }

    [Fact]
    public void Rings_discs_and_cylinders_face_up_and_out()
    {
        var mesh = new MeshBuilder("ground").Ring(Vector3.Zero, 10f, 20f, 0f, 16, Color.Green).Disc(Vector3.Zero, 10f, 16, Color.Green).Mesh;
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));

        var post = new MeshBuilder("post").Cylinder(Vector3.Zero, 1f, 5f, 12, Color.Grey).Mesh;
        // Each of the 12 segments takes two triangles for the side and one in each cap, 48 in all.
        Assert.Equal(12 * 4, post.TriangleCount);
        var (min, max) = post.Bounds();
        // The position given is the centre of the foot, not of the whole post.
        Assert.Equal((0f, 5f), (min.Y, max.Y));
    }
}
