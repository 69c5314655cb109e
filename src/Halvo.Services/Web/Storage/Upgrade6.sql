-- The search's index holds, for each listed user, the first 16 characters of every suffix of the nickname key, with
-- the nickname, which is shorter than the id, is unique and gives the list's order. A part is then the start of one of
-- the suffixes of each key that holds it: one range of the index, whatever its length, which gives the matches
-- themselves, their count and, sorted, their page. It replaces the runs of three characters, which gave only
-- the users of one run, of whom few might hold the whole part.
PRAGMA user_version = 6;

CREATE TABLE nickname_suffixes (
  suffix TEXT NOT NULL,
  user_nickname TEXT NOT NULL COLLATE NOCASE,
  PRIMARY KEY (suffix, user_nickname)
) WITHOUT ROWID;

-- It follows the user list, so a closed account's suffixes go with it. A trigger may not count with WITH, so the
-- positions are the keys of a JSON array of zeros as long as the key; a user's suffixes are deleted each by its key.
CREATE TRIGGER nickname_suffixes_added AFTER INSERT ON listed_users BEGIN
  INSERT OR IGNORE INTO nickname_suffixes
  SELECT substr(new.nickname_key, key + 1, 16), new.user_nickname
  FROM json_each('[' || replace(hex(zeroblob(length(new.nickname_key))), '00', '0,') || '0]')
  WHERE key < length(new.nickname_key);
END;

CREATE TRIGGER nickname_suffixes_removed AFTER DELETE ON listed_users BEGIN
  DELETE FROM nickname_suffixes WHERE user_nickname = old.user_nickname AND suffix IN (
    SELECT substr(old.nickname_key, key + 1, 16)
    FROM json_each('[' || replace(hex(zeroblob(length(old.nickname_key))), '00', '0,') || '0]')
    WHERE key < length(old.nickname_key)
  );
END;

CREATE TRIGGER nickname_suffixes_changed AFTER UPDATE OF user_nickname, nickname_key ON listed_users BEGIN
  DELETE FROM nickname_suffixes WHERE user_nickname = old.user_nickname AND suffix IN (
    SELECT substr(old.nickname_key, key + 1, 16)
    FROM json_each('[' || replace(hex(zeroblob(length(old.nickname_key))), '00', '0,') || '0]')
    WHERE key < length(old.nickname_key)
  );
  INSERT OR IGNORE INTO nickname_suffixes
  SELECT substr(new.nickname_key, key + 1, 16), new.user_nickname
  FROM json_each('[' || replace(hex(zeroblob(length(new.nickname_key))), '00', '0,') || '0]')
  WHERE key < length(new.nickname_key);
END;

DROP TRIGGER nickname_grams_added;
DROP TRIGGER nickname_grams_removed;
DROP TRIGGER nickname_grams_changed;

-- The runs go first, so that the suffixes take their pages. Nothing reads them: a file on its way here holds only those
-- that the triggers wrote as keys changed, or every run if an older release filled them.
DROP TABLE nickname_grams;
DROP VIEW nickname_runs;

-- The suffixes of every listed user, as the triggers above would write them, in the order of the index, which SQLite's
-- sorter gives them in: the B-tree grows at its end and each of its pages is written once. They go in in parts, so that
-- the log of writes holds one part and not the whole index.
-- sorted in parts: nickname_suffixes
INSERT OR IGNORE INTO nickname_suffixes
SELECT substr(nickname_key, key + 1, 16) AS suffix, user_nickname
FROM listed_users, json_each('[' || replace(hex(zeroblob(length(nickname_key))), '00', '0,') || '0]')
WHERE key < length(nickname_key)
ORDER BY suffix, user_nickname;

-- An older release filled the suffixes from the runs, in batches between marks kept in a table of their own, and
-- dropped the marks, the runs and their view after the fill, in these three steps. A file that it stopped before the end
-- of its fill goes on above, and the fill keeps the suffixes that the batches wrote; one that it stopped after the fill
-- goes on here, where the marks, the runs or their view may still stand.
DROP TABLE IF EXISTS nickname_suffix_marks;
DROP TABLE IF EXISTS nickname_grams;
DROP VIEW IF EXISTS nickname_runs;
