-- Indexes that keep every page and search as cheap with many players as with few.
PRAGMA user_version = 3;

-- A user's inbox and outbox, newest first: an index on one column also keeps its rows in rowid order.
CREATE INDEX messages_to ON messages (receiver_id);
CREATE INDEX messages_from ON messages (sender_id);

CREATE INDEX friends_of ON friends (user_id);

-- Descending, so that stories of the same date keep the order in which they were written.
CREATE INDEX news_by_date ON news (log_date DESC);

-- Every run of three characters of each nickname key, the last two padded with char(1), which no name can hold.
-- A part of up to three characters is then the start of one of its key's runs, and a longer one holds all of its own.
-- A trigger may not count with WITH, so the positions are the keys of a JSON array of zeros as long as the key.
CREATE TABLE nickname_grams (
  gram TEXT NOT NULL,
  user_uuid TEXT NOT NULL,
  PRIMARY KEY (gram, user_uuid)
);

-- Each key's runs, as the triggers below keep them; a statement that names one user reads only that user's key.
CREATE VIEW nickname_runs AS
SELECT substr(nickname_key || char(1, 1), key + 1, 3) AS gram, user_uuid
FROM nicknames, json_each('[' || replace(hex(zeroblob(length(nickname_key))), '00', '0,') || '0]')
WHERE key < length(nickname_key);

CREATE TRIGGER nickname_grams_added AFTER INSERT ON nicknames BEGIN
  INSERT OR IGNORE INTO nickname_grams SELECT gram, user_uuid FROM nickname_runs WHERE user_uuid = new.user_uuid;
END;

CREATE TRIGGER nickname_grams_removed AFTER DELETE ON nicknames BEGIN
  DELETE FROM nickname_grams WHERE user_uuid = old.user_uuid;
END;

CREATE TRIGGER nickname_grams_changed AFTER UPDATE OF nickname_key ON nicknames BEGIN
  DELETE FROM nickname_grams WHERE user_uuid = old.user_uuid;
  INSERT OR IGNORE INTO nickname_grams SELECT gram, user_uuid FROM nickname_runs WHERE user_uuid = new.user_uuid;
END;

-- The runs of the keys already held are no longer filled: the service brings a file up to its latest version before
-- it serves, and the search of that version reads the suffixes of the keys, which are filled from the user list, and
-- the runs themselves are dropped on the way there. The statement stays as it was, in batches of the same rows, so that
-- a file that an older release left in the middle of it goes on at the same step.
-- batches: nicknames
INSERT OR IGNORE INTO nickname_grams SELECT gram, user_uuid FROM nickname_runs
WHERE false AND user_uuid IN (SELECT user_uuid FROM nicknames WHERE rowid BETWEEN $from AND $to);

-- The users whom the user list shows, those with an open account and a nickname key, in its order, so that a page
-- far down the list walks one small index. Each trigger lists its user anew.
CREATE VIEW listable_users AS SELECT user_uuid, user_nickname FROM profiles JOIN nicknames USING (user_uuid);

CREATE TABLE listed_users (
  user_uuid TEXT PRIMARY KEY REFERENCES nicknames ON DELETE CASCADE,
  user_nickname TEXT NOT NULL COLLATE NOCASE
);
CREATE INDEX listed_by_nickname ON listed_users (user_nickname, user_uuid);

-- How many they are, as counting them would read them all.
CREATE TABLE tallies (name TEXT PRIMARY KEY, value INTEGER NOT NULL);
INSERT INTO tallies VALUES ('listed_users', 0);

CREATE TRIGGER listed_users_added AFTER INSERT ON listed_users BEGIN
  UPDATE tallies SET value = value + 1 WHERE name = 'listed_users';
END;

CREATE TRIGGER listed_users_removed AFTER DELETE ON listed_users BEGIN
  UPDATE tallies SET value = value - 1 WHERE name = 'listed_users';
END;

CREATE TRIGGER listed_by_key AFTER INSERT ON nicknames BEGIN
  DELETE FROM listed_users WHERE user_uuid = new.user_uuid;
  INSERT INTO listed_users SELECT * FROM listable_users WHERE user_uuid = new.user_uuid;
END;

CREATE TRIGGER listed_by_account AFTER INSERT ON accounts BEGIN
  DELETE FROM listed_users WHERE user_uuid = new.user_uuid;
  INSERT INTO listed_users SELECT * FROM listable_users WHERE user_uuid = new.user_uuid;
END;

CREATE TRIGGER relisted_by_account AFTER UPDATE OF active ON accounts BEGIN
  DELETE FROM listed_users WHERE user_uuid = new.user_uuid;
  INSERT INTO listed_users SELECT * FROM listable_users WHERE user_uuid = new.user_uuid;
END;

CREATE TRIGGER unlisted_by_account AFTER DELETE ON accounts BEGIN
  DELETE FROM listed_users WHERE user_uuid = old.user_uuid;
END;

CREATE TRIGGER relisted_by_nickname AFTER UPDATE OF user_nickname ON users BEGIN
  DELETE FROM listed_users WHERE user_uuid = new.user_uuid;
  INSERT INTO listed_users SELECT * FROM listable_users WHERE user_uuid = new.user_uuid;
END;

-- batches: users
INSERT INTO listed_users SELECT * FROM listable_users
WHERE user_uuid IN (SELECT user_uuid FROM users WHERE rowid BETWEEN $from AND $to);
