namespace Grast.Controllers;

/// <summary>A component of a gameplay object that carries the object's number, which the instance provider sets on a new object.</summary>
public interface IGameplayComponent
{
    int Id { get; set; }
}
