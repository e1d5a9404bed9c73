namespace Mechanova.Engine.Content;

/// <summary>
/// A component whose settings name other parts of the scene by text (an operation to call, a
/// renderer to drive), or can only be checked once its object is built (a hinge needs a body
/// beside it). It binds once its scene or template is built, so that a wrong name fails the
/// load like a broken reference instead of failing later in play.
/// </summary>
internal interface IBoundOnLoad
{
    /// <summary>Binds to the built objects; returns the field at fault ("" for the component as a whole) and why, or null when all is well.</summary>
    (string Field, string Problem)? Bind();
}
