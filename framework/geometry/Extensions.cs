namespace WobbleGemDrop.Framework.Geometry;

/// <summary>A flat scene object seen in three dimensions: z is its depth, and the angles about x and y are its tilt.</summary>
public static class Extensions
{
    extension(SceneObject node)
    {
        public Vector3 WorldPoint
        {
            get => new(node.WorldPosition, node.WorldDepth);
            set => (node.WorldPosition, node.WorldDepth) = (value.AsVector2(), value.Z);
        }

        public Vector3 LocalPoint
        {
            get => new(node.LocalPosition, node.Depth);
            set => (node.LocalPosition, node.Depth) = (value.AsVector2(), value.Z);
        }

        /// <summary>Degrees about the three axes.</summary>
        public Vector3 LocalAngles
        {
            get => new(node.Tilt, node.Rotation);
            set => (node.Tilt, node.Rotation) = (value.AsVector2(), value.Z);
        }

        public Vector3 WorldAngles
        {
            get => node.LocalAngles + (node.Parent?.WorldAngles ?? default);
            set => node.LocalAngles = value - (node.Parent?.WorldAngles ?? default);
        }

        public float GetPositionX() => node.WorldPosition.X;

        public float GetPositionY() => node.WorldPosition.Y;

        public float GetPositionZ() => node.WorldDepth;

        public float GetLocalPositionX() => node.LocalPosition.X;

        public float GetLocalPositionY() => node.LocalPosition.Y;

        public float GetLocalPositionZ() => node.Depth;
    }
}
