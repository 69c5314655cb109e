namespace Halvo.Game.Core;

// Making the hole: clearing it in the green's light map and draping the cup's meshes onto the green.
public static class CupUtil
{
    private const float DefaultCupOffset = -0.005f;
    private const float DrapeHeight = 100;
    private static Vector2 m_HolePos;
    private static int rectLength = 2;

    extension(PXUtil)
    {
        /// <summary>How many light-map pixels the cleared square reaches from its centre.</summary>
        public static int RECT_LENGTH
        {
            get => rectLength;
            private set => rectLength = value;
        }

        /// <param name="hole">0 for the big cup.</param>
        public static void Set_Rect_Length(int hole) => PXUtil.RECT_LENGTH = hole == 0 ? 3 : 2;

        /// <summary>The texture coordinate of the last hole drilled.</summary>
        public static Vector2 getHolePos() => m_HolePos;

        /// <summary>Clears the hole's square in the green's light map for good.</summary>
        /// <param name="makeNoLongerChange">Has no effect: a texture's pixels are its only copy that the game holds.</param>
        public static void drillHole(Material greenMat, Vector2 textureCoord, bool makeNoLongerChange)
        {
            Texture lightMap = greenMat.Textures["_LightMap"];
            m_HolePos = textureCoord;
            foreach ((int x, int y) in HoleSquare(lightMap, "selected Rect:"))
                lightMap[x, y].A = 0;
            lightMap.Changed();
        }

        /// <summary>Drills a copy of the light map, so that the caller can close the hole with the one it had.</summary>
        public static void drillHole_org(Material greenMat, Vector2 textureCoord, bool makeNoLongerChange)
        {
            Texture copy = greenMat.Textures["_LightMap"] = greenMat.Textures["_LightMap"].Clone();
            copy.Mipmaps = false;
            drillHole(greenMat, textureCoord, makeNoLongerChange);
            PXDebug.Log($"Drill Done:({(int)(textureCoord.X * copy.Width)},{(int)(textureCoord.Y * copy.Height)})");
            PXDebug.Log("drillHole(): try to release previous Lightmap 2D");
            // The copies are large and practice makes one for every putt; collecting in the background drops no frame.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }

        /// <summary>Dresses the cup's box in the green's material and drapes its upper vertices onto the green.</summary>
        public static void assignMat(
            Material greenMat,
            SceneObject holecupBox,
            MeshCollider greenCollider,
            float zOffset = DefaultCupOffset
        )
        {
            MeshRenderer box = holecupBox.GetComponent<MeshRenderer>()!;
            greenMat.Floats["_ZWrite"] = 1;
            Material copy = greenMat.Clone();
            (copy.Floats["_BlendSrcMode"], copy.Floats["_BlendDstMode"], copy.Queue) = (1, 0, box.Material.Queue);
            box.Material = copy;

            float middle = box.Mesh.Bounds.Center.Z;
            Drape(box, greenCollider, zOffset, vertex => vertex.Z >= middle, takeUV: true);
        }

        /// <summary>Drapes the rim of the cup's liner onto the green.</summary>
        public static void adjustHoleCupCup(
            Material greenMat,
            SceneObject holecupCup,
            MeshCollider greenCollider,
            float zOffset = DefaultCupOffset
        )
        {
            MeshRenderer cup = holecupCup.GetComponent<MeshRenderer>()!;
            PXDebug.Log(
                $"holecup cup:Trying to adjust holecup CUP vertex:{cup.Mesh.Vertices.Length}--------------------------------------"
            );
            float rim = cup.Mesh.Bounds.Center.Y + 0.8f * cup.Mesh.Bounds.Extents.Y;
            Drape(cup, greenCollider, zOffset, vertex => vertex.Y >= rim, takeUV: false);
            PXDebug.Log("holecup:======================================");
        }

        private static void Drape(
            MeshRenderer part,
            MeshCollider green,
            float offset,
            Func<Vector3, bool> moves,
            bool takeUV
        )
        {
            Mesh mesh = part.Mesh;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                if (!moves(mesh.Vertices[i]) || !DropOnto(green, part.Object, mesh.Vertices[i], out RayHit hit))
                    continue;
                mesh.Vertices[i] = part.Object.WorldToLocal(hit.Point + Vector3.Up * offset);
                if (takeUV)
                    mesh.UV[i] = hit.TextureCoord;
            }
            mesh.Changed();
        }

        internal static bool DropOnto(Surface ground, SceneObject owner, Vector3 vertex, out RayHit hit) =>
            ground.Raycast(new Ray(owner.LocalToWorld(vertex) + Vector3.Up * DrapeHeight, Vector3.Down), out hit);

        /// <summary>The pixels of the last hole's square that lie within the texture.</summary>
        internal static IEnumerable<(int X, int Y)> HoleSquare(Texture texture, string logPrefix)
        {
            (int centreX, int centreY) = ((int)(m_HolePos.X * texture.Width), (int)(m_HolePos.Y * texture.Height));
            PXDebug.Log($"{logPrefix}{centreX},{centreY}");
            return from y in Enumerable.Range(centreY - PXUtil.RECT_LENGTH, 2 * PXUtil.RECT_LENGTH + 1)
                from x in Enumerable.Range(centreX - PXUtil.RECT_LENGTH, 2 * PXUtil.RECT_LENGTH + 1)
                where (uint)x < texture.Width && (uint)y < texture.Height
                select (x, y);
        }
    }
}
