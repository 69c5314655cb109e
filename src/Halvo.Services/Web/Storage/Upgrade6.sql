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

-- The suffixes are filled in the order of the index, so that it grows at its end and each page is written about once.
-- The runs already stand in that order: a suffix starts with its run, which the key's end pads with char(1), below
-- every character of a name. Every sixteenth run marks where a batch may begin, and where the one before ends; the fill
-- then takes the runs between its marks, and from each the suffixes of the key that start with it, sorted.
CREATE TABLE nickname_suffix_marks (gram TEXT NOT NULL, user_uuid TEXT NOT NULL, next_gram TEXT, next_uuid TEXT);
INSERT INTO nickname_suffix_marks
SELECT gram, user_uuid,
  -- After the last mark, every run: no character's first byte in UTF-8 is 0xFF.
  coalesce(lead(gram) OVER runs, CAST(x'ff' AS TEXT)), coalesce(lead(user_uuid) OVER runs, '')
FROM (SELECT gram, user_uuid, row_number() OVER (ORDER BY gram, user_uuid) AS n FROM nickname_grams)
WHERE n % 16 = 1
WINDOW runs AS (ORDER BY gram, user_uuid)
ORDER BY gram, user_uuid;

-- A run stands once for a key however often the key holds it, so each place after the first is found from the last.
-- batches: nickname_suffix_marks
WITH RECURSIVE places (nickname, padded, gram, at) AS (
  SELECT listed.user_nickname, listed.nickname_key || char(1, 1), grams.gram,
    instr(listed.nickname_key || char(1, 1), grams.gram)
  FROM nickname_suffix_marks AS first
  CROSS JOIN nickname_suffix_marks AS last
  CROSS JOIN nickname_grams AS grams
  CROSS JOIN listed_users AS listed
  WHERE first.rowid = (SELECT min(rowid) FROM nickname_suffix_marks WHERE rowid BETWEEN $from AND $to)
    AND last.rowid = (SELECT max(rowid) FROM nickname_suffix_marks WHERE rowid BETWEEN $from AND $to)
    AND (grams.gram, grams.user_uuid) >= (first.gram, first.user_uuid)
    AND (grams.gram, grams.user_uuid) < (last.next_gram, last.next_uuid)
    AND listed.user_uuid = grams.user_uuid
  UNION ALL
  SELECT nickname, padded, gram, at + instr(substr(padded, at + 1), gram) FROM places
  WHERE instr(substr(padded, at + 1), gram) > 0
)
INSERT OR IGNORE INTO nickname_suffixes
SELECT DISTINCT rtrim(substr(padded, at, 16), char(1)) AS suffix, nickname FROM places
ORDER BY suffix, nickname;

DROP TABLE nickname_suffix_marks;
DROP TABLE nickname_grams;
DROP VIEW nickname_runs;
