namespace Grast.Model;

/// <summary>Marks a model that a context owns for its whole life.</summary>
public interface IModel;
