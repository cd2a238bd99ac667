-- The player's database. Column order matters: the stores insert with positional VALUES lists.
CREATE TABLE UserData (relative_path TEXT NOT NULL, data_json TEXT, sync_status INTEGER NOT NULL);
-- amount is REAL so that a whole-number amount still reads back as a float.
CREATE TABLE UserResource (id INTEGER PRIMARY KEY AUTOINCREMENT, package TEXT NOT NULL, resource_id TEXT,
  amount REAL NOT NULL, data_json TEXT, flags TEXT, sync_status INTEGER NOT NULL);
-- Login reads this row; with 0 the first id handed out is 1.
INSERT INTO sqlite_sequence(name, seq) VALUES ('UserResource', 0);
