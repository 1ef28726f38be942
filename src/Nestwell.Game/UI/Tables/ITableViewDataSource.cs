namespace Tamber.UI;

/// <summary>Supplies the cells of a table.</summary>
public interface ITableViewDataSource
{
    int GetNumberOfCellsForTableView(TableViewBase tableView);

    Vector2 GetSizeForCellInTableView(TableViewBase tableView, int index);

    /// <summary>The cell's name is its reuse identifier: ask the table for a stored one before making another.</summary>
    SceneObject GetCellForIndexInTableView(TableViewBase tableView, int index);
}
