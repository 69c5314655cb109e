namespace Halvo.Platform.Scenes;

/// <summary>Searches below an object. Unlike the <see cref="Stage"/>'s, they also find what is inactive.</summary>
public static class SceneQueries
{
    extension(SceneObject start)
    {
        /// <summary>The object and everything below it, parents first.</summary>
        public IEnumerable<SceneObject> Tree()
        {
            var pending = new Stack<SceneObject>([start]);
            while (pending.TryPop(out SceneObject? item))
            {
                yield return item;
                for (int i = item.Children.Count - 1; i >= 0; i--)
                    pending.Push(item.Children[i]);
            }
        }

        /// <summary>The object and everything above it, nearest first.</summary>
        public IEnumerable<SceneObject> Lineage()
        {
            for (SceneObject? item = start; item is not null; item = item.Parent)
                yield return item;
        }

        /// <summary>The descendant at a path of names such as "Content/Header/Back".</summary>
        public SceneObject? Find(string path) =>
            path.Split('/', 2) is [var name, .. var rest]
                ? start
                    .Children.Where(child => child.Name == name)
                    .Select(child => rest is [var tail] ? child.Find(tail) : child)
                    .FirstOrDefault(found => found is not null)
                : null;

        /// <summary>The objects and components of a type in this tree.</summary>
        public IEnumerable<T> FindAll<T>() =>
            start.Tree().SelectMany(item => item.Components.Prepend<object>(item)).OfType<T>();

        public T? FindFirst<T>()
            where T : class => start.FindAll<T>().FirstOrDefault();
    }
}
