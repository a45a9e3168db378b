namespace PXM.Base;

/// <summary>A command over data of type <typeparamref name="T"/>.</summary>
public interface ICommand<in T> : ICommand
{
    Task Fire(T data);
}
