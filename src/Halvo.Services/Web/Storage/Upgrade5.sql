-- The runs of nickname keys in one B-tree, the key itself, where they were a table and an index of the same columns.
-- A user's runs are deleted by the runs of the key that they were made from, each found by its key.
PRAGMA user_version = 5;

DROP TRIGGER nickname_grams_added;
DROP TRIGGER nickname_grams_removed;
DROP TRIGGER nickname_grams_changed;

CREATE TABLE nickname_grams_keyed (
  gram TEXT NOT NULL,
  user_uuid TEXT NOT NULL,
  PRIMARY KEY (gram, user_uuid)
) WITHOUT ROWID;
-- The runs are not copied any more: a file goes on to the latest version before it is served, which fills the search
-- from the user list and drops the runs. The statement stays a fill in the key's order, so that a file that an older
-- release left in the middle of its copy goes on at the same step.
-- batches in key order: nickname_grams_keyed (gram, user_uuid)
INSERT INTO nickname_grams_keyed SELECT gram, user_uuid FROM nickname_grams
WHERE false AND (gram, user_uuid) > ($gram, $user_uuid) ORDER BY gram, user_uuid LIMIT $rows;
DROP TABLE nickname_grams;
ALTER TABLE nickname_grams_keyed RENAME TO nickname_grams;

CREATE TRIGGER nickname_grams_added AFTER INSERT ON nicknames BEGIN
  INSERT OR IGNORE INTO nickname_grams SELECT gram, user_uuid FROM nickname_runs WHERE user_uuid = new.user_uuid;
END;

CREATE TRIGGER nickname_grams_removed AFTER DELETE ON nicknames BEGIN
  DELETE FROM nickname_grams WHERE user_uuid = old.user_uuid AND gram IN (
    SELECT substr(old.nickname_key || char(1, 1), key + 1, 3)
    FROM json_each('[' || replace(hex(zeroblob(length(old.nickname_key))), '00', '0,') || '0]')
    WHERE key < length(old.nickname_key)
  );
END;

CREATE TRIGGER nickname_grams_changed AFTER UPDATE OF nickname_key ON nicknames BEGIN
  DELETE FROM nickname_grams WHERE user_uuid = old.user_uuid AND gram IN (
    SELECT substr(old.nickname_key || char(1, 1), key + 1, 3)
    FROM json_each('[' || replace(hex(zeroblob(length(old.nickname_key))), '00', '0,') || '0]')
    WHERE key < length(old.nickname_key)
  );
  INSERT OR IGNORE INTO nickname_grams SELECT gram, user_uuid FROM nickname_runs WHERE user_uuid = new.user_uuid;
END;

-- The list carries each user's key beside the nickname, so that a search that walks it in its order tests each user
-- from the index alone.
DROP VIEW listable_users;
CREATE VIEW listable_users AS
  SELECT user_uuid, user_nickname, nickname_key FROM profiles JOIN nicknames USING (user_uuid);

ALTER TABLE listed_users ADD COLUMN nickname_key TEXT NOT NULL DEFAULT '';
-- batches: listed_users
UPDATE listed_users SET nickname_key = nicknames.nickname_key
FROM nicknames WHERE listed_users.rowid BETWEEN $from AND $to AND nicknames.user_uuid = listed_users.user_uuid;

DROP INDEX listed_by_nickname;
CREATE INDEX listed_by_nickname ON listed_users (user_nickname, user_uuid, nickname_key);

CREATE TRIGGER relisted_by_key AFTER UPDATE OF nickname_key ON nicknames BEGIN
  DELETE FROM listed_users WHERE user_uuid = new.user_uuid;
  INSERT INTO listed_users SELECT * FROM listable_users WHERE user_uuid = new.user_uuid;
END;

-- A user's items, as the inventory, equipping and every new item look them up, and a game's records, which a new
-- game is checked against while foreign keys are pending.
CREATE INDEX user_items_of ON user_items (user_id, item_id);
CREATE INDEX game_records_of ON game_records (game_id);
