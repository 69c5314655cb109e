/*
 * Drapes a mesh over the ground below it and prepares control textures for a green or a field.
 * assignLightMap finds the ground under the first vertex, drops each vertex onto that one
 * collider, and can pass on the ground's light map through a second set of texture coordinates.
 * The control methods work on a material's _Control0: one splits it into grey textures, one clears
 * the hole in those that exist, and copyGreenCtrl_org does both in turn.
 */
namespace Halvo.Game.Core;

// Tools for authoring a course: laying a mesh onto the ground and splitting control textures into single channels.
public static class SurfacesUtil
{
    /// <summary>
    /// Shared by all calls. When no ground is found it keeps the material of an earlier call, so it
    /// does not show that the last call succeeded.
    /// </summary>
    private static Material? targetMat;

    extension(PXUtil)
    {
        /// <summary>The material of the ground that <see cref="assignLightMap"/> last found.</summary>
        public static Material? m_TargetMat
        {
            get => targetMat;
            private set => targetMat = value;
        }

        /// <summary>Lays a mesh onto the ground under it and lets it share that ground's light map.</summary>
        public static void assignLightMap(
            SceneObject? selfgo,
            bool useLightmap = true,
            bool adjustVertex = true,
            float yOffset = 0.005f
        )
        {
            MeshRenderer? self = selfgo?.GetComponent<MeshRenderer>();
            // The first vertex alone decides which ground is used, so it has to lie over the right
            // collider.
            MeshCollider? ground = self?.Mesh.Vertices is [var first, ..]
                ? GroundUnder(selfgo!.LocalToWorld(first))
                : null;
            if (ground is not null)
                PXUtil.m_TargetMat = ground.Object.GetComponent<MeshRenderer>()?.Material;
            string? problem =
                selfgo is null ? "assignLightMap: selfgo is null !!!"
                : self is null ? $"assignLightMap: {selfgo.Name} has no mesh !!!"
                : self.Mesh.Vertices.Length == 0 ? "ZUUtil.assingLightMap(): target_vertices is 0!!!"
                : ground is null ? "ZUUtil.assingLightMap(): targetCollider is NULL!!!"
                : targetMat is null ? "ZUUtil.assingLightMap(): FieldMat is NULL!!!"
                : targetMat.GetTexture("_LightMap") is null ? "ZUUtil.assingLightMap(): lightMap is NULL!!!"
                : null;
            if (problem is not null)
            {
                PXDebug.Log(problem);
                return;
            }

            Mesh mesh = self!.Mesh;
            var groundUV = new Vector2[mesh.Vertices.Length];
            for (int i = 0; i < groundUV.Length; i++)
            {
                // A vertex that misses the ground keeps its place, and its light map coordinate
                // stays 0, 0.
                if (!PXUtil.DropOnto(ground!, self.Object, mesh.Vertices[i], out RayHit hit))
                    continue;
                groundUV[i] = hit.TextureCoord;
                // The lift is added in world space, before the point goes back to local space, so
                // the mesh's own scale and rotation do not alter it.
                if (adjustVertex)
                    mesh.Vertices[i] = self.Object.WorldToLocal(hit.Point + Vector3.Up * yOffset);
            }
            // The texture is shared, not copied. If the ground's entry is replaced later, this
            // mesh still shows the old map.
            if (useLightmap)
                (mesh.UV2, self.Material.Textures["_LightMap"]) = (groundUV, PXUtil.m_TargetMat!.Textures["_LightMap"]);
            PXDebug.Log($"adjustVertex : {(adjustVertex ? "TRUE" : "FALSE")} !!!");
            PXDebug.Log($"useLightmap : {(useLightmap ? "TRUE" : "FALSE")} !!!");
            mesh.Changed();
        }

        /// <summary>Splits the green's control texture into four new grey ones, with the hole cleared in each.</summary>
        public static void copyGreenCtrl_org(Material greenMat)
        {
            // Must be fetched before the split, which puts a grey texture in _Control0. The hole
            // is filled from these original colours.
            Texture source = greenMat.Textures["_Control0"];
            copyFieldCtrl(greenMat);
            ClearHoleInControls(greenMat, source);
        }

        /// <summary>Clears the hole in the control textures that the green has.</summary>
        public static void copyGreenCtrl(Material greenMat) =>
            ClearHoleInControls(greenMat, greenMat.Textures["_Control0"]);

        /// <summary>Splits a control texture into one grey texture for each channel.</summary>
        public static void copyFieldCtrl(Material greenMat)
        {
            // Weights of 200, 40, 10 and 5 give four greys of those values, with 5 in _Control0.
            // Run it once per material: a second run would split that grey alpha and lose the
            // other three weights.
            Texture source = greenMat.Textures["_Control0"];
            Set("_ControlR", weights => weights.R);
            Set("_ControlG", weights => weights.G);
            Set("_ControlB", weights => weights.B);
            Set("_Control0", weights => weights.A);

            void Set(string name, Func<Color32, byte> channel) =>
                greenMat.Textures[name] = Texture.Generate(
                    source.Width,
                    source.Height,
                    (x, y) => Grey(channel(source[x, y]))
                );
        }

        /// <summary>One weight in all four channels.</summary>
        internal static Color32 Grey(byte weight) => new(weight, weight, weight, weight);

        // The ray starts 10 above the point, so ground slightly higher than the mesh is found too.
        // If it first meets a collider of another kind, the result is null.
        private static MeshCollider? GroundUnder(Vector3 point) =>
            PhysicsWorld.Raycast(new Ray(point + 10 * Vector3.Up, Vector3.Down), out RayHit hit)
                ? hit.Collider as MeshCollider
                : null;

        private static void ClearHoleInControls(Material greenMat, Texture source)
        {
            string[] names = ["_Control0", "_ControlR", "_ControlG", "_ControlB"];
            (int X, int Y)[] square = [.. PXUtil.HoleSquare(source, "selected CTRL Rect:")];
            // Textures that the material lacks are skipped.
            foreach (Texture control in names.Select(greenMat.GetTexture).OfType<Texture>())
            {
                // Only alpha becomes 0; the colours come from the source. That is why the source
                // may itself be one of the controls: clearing it first leaves the colours that the
                // others read.
                foreach ((int x, int y) in square)
                    control[x, y] = source[x, y] with { A = 0 };
                control.Changed();
            }
        }
    }
}
