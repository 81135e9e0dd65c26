namespace Commando.Engine;

/// <summary>
/// Builds one scene's objects. <see cref="Build"/> is an iterator that does a piece of real work (parsing, meshes,
/// physics, navigation) between yields and yields the fraction done so far (0..1); an asynchronous load runs one piece per frame.
/// Objects created inside the iterator belong to the scene being built and come alive when it activates.
/// </summary>
public interface ISceneBuilder
{
    /// <summary>The scene's name, unique in the build.</summary>
    string Name { get; }

    /// <summary>Creates the scene's content step by step, yielding the fraction done after each step.</summary>
    IEnumerable<float> Build(Scene scene);
}
