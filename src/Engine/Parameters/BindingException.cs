namespace Engine.Parameters;

/// <summary>A parameter of an asset could not be bound; loaders add the file and place to the message.</summary>
internal sealed class BindingException(string message) : Exception(message);
